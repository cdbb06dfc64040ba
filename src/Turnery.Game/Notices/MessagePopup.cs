using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Notices;

/// <summary>The message popup's look, built here rather than with the other widgets because its box speaks the player's language.</summary>
public static class MessagePopup
{
    /// <summary>
    /// The message popup in the game's look, stretched over <paramref name="parent"/>: a dimmer that takes
    /// every tap outside the card, the card with a heading, the message (wrapped, and scrolling when it is
    /// longer than the card), an Open folder button when the message names a folder, and an OK button that
    /// hides it. It starts hidden; <see cref="InfoBox.Show"/> opens it.
    /// </summary>
    public static InfoBox Create(RectTransform parent)
    {
        var root = UiObjects.CreateRect("Info Box", parent).Stretched();
        var infoBox = root.SceneObject.AddComponent<InfoBox>();
        var card = UiStyleWidgets.PopupCard(root, infoBox.HidePopup, new Vector2(1000f, 560f), new Vector2(860f, 640f));
        PopupColumn.On(card);
        var heading = UiStyleWidgets.Label(card, "Heading", "Message", UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleCenter);
        heading.Font = UiStyle.HeadingFont;
        heading.AutoSize = true;
        heading.FontSizeMax = UiStyle.HeadingSize;
        PopupColumn.Fixed(heading.RectTransform, 90f);
        var view = PopupColumn.Fill(UiObjects.CreateRect("Message View", card), minHeight: 60f);
        var (_, text) = UiStyleWidgets.VerticalScroll(view, "Text", pivotY: 0.5f);
        var message = text.AddLabel(string.Empty, UiStyle.BodySize, UiStyle.Ink, TextAnchor.MiddleCenter);
        message.RaycastTarget = false;
        infoBox.infoText = message;
        infoBox.titleText = heading;
        var buttons = PopupColumn.Fixed(UiObjects.CreateRect("Message Buttons", card), UiStyle.ButtonHeight);
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = PopupColumn.Spacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var openFolder = UiStyleWidgets.Button(buttons, "Open Folder Button", "Open folder", UiStyle.Secondary, infoBox.Button_OpenFolder);
        openFolder.SizeDelta = new Vector2(360f, UiStyle.ButtonHeight);
        openFolder.SceneObject.SetActive(false);
        infoBox.openFolderButton = openFolder.SceneObject;
        UiStyleWidgets.Button(buttons, "OK Button", "OK", UiStyle.Accent, infoBox.HidePopup).SizeDelta = new Vector2(360f, UiStyle.ButtonHeight);
        root.SceneObject.SetActive(false);
        return infoBox;
    }
}

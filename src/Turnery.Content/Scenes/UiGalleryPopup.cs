/*
 * Builds the popup's whole object tree in one call, on a canvas of its own with sorting order 5,
 * and returns the InfoBox that callers use to drive it. The InfoBox sits on the root, above the
 * dimmer and card in the tree, and holds the message label.
 */
using System.Numerics;
using Turnery.Game.Foundation;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;

namespace Turnery.Content.Scenes;

/// <summary>The gallery's message popup: a dimmed screen with a card, the message and an OK button; hidden until shown.</summary>
public static class UiGalleryPopup
{
    public static InfoBox Build(Scene scene)
    {
        var canvasObject = UiObjects.CreateCanvas("Popup Canvas", sortingOrder: 5);
        canvasObject.AddComponent<ScaleModifier>();
        var canvas = canvasObject.GetComponent<RectTransform>()!;

        var root = UiObjects.CreateRect("Info Box", canvas).Stretched();
        // Created before the card because the OK button below binds to this instance's HidePopup.
        var infoBox = root.SceneObject.AddComponent<InfoBox>();
        // The dimmer takes every tap outside the card, so nothing behind the popup reacts.
        UiObjects.CreateRect("Dimmer", root).Stretched().AddImage(null, UiStyle.Dim);

        var card = UiStyleWidgets.Card(root, "Card");
        card.Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840f, 560f));
        var heading = UiStyleWidgets.Label(card, "Heading", "Message", UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleCenter);
        heading.Font = UiStyle.HeadingFont;
        heading.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(760f, 90f));
        var message = UiStyleWidgets.Label(card, "Text", string.Empty, UiStyle.BodySize, UiStyle.Ink, TextAnchor.MiddleCenter);
        message.RectTransform.Placed(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(740f, 200f));
        // The text starts empty and its length is unknown here, so the size adapts between 24 and
        // 52 within the 740 by 200 box.
        message.AutoSize = true;
        message.FontSizeMin = 24f;
        message.FontSizeMax = 52f;
        infoBox.infoText = message;
        var ok = UiStyleWidgets.Button(card, "OK Button", "OK", UiStyle.Accent, infoBox.HidePopup);
        ok.Placed(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(360f, UiStyle.ButtonHeight));

        // Only the root is switched off, while its canvas stays active. Doing this before
        // scene.Add means the popup enters the scene already hidden.
        root.SceneObject.SetActive(false);
        scene.Add(canvasObject);
        return infoBox;
    }
}

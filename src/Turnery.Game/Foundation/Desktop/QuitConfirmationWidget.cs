using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>Builds the quit question: a card over a dimmed screen with Quit and Stay; the back key answers Stay.</summary>
public static class QuitConfirmationWidget
{
    public const string Question = "Quit Turnery?";

    public const string Reassurance = "Your progress is saved.";

    public const string QuitText = "Quit";

    public const string StayText = "Stay";

    public static QuitConfirmation Build(RectTransform parent)
    {
        var root = UiObjects.CreateRect("Quit Confirmation", parent).Stretched();
        var question = root.SceneObject.AddComponent<QuitConfirmation>();
        var card = UiStyleWidgets.PopupCard(root, question.HidePopup, new Vector2(840f, 520f));
        var heading = UiStyleWidgets.Label(card, "Heading", Question, UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleCenter);
        heading.Font = UiStyle.HeadingFont;
        heading.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(760f, 90f));
        var note = UiStyleWidgets.Label(card, "Text", Reassurance, UiStyle.BodySize, UiStyle.InkMuted, TextAnchor.MiddleCenter);
        note.RectTransform.Placed(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(740f, 100f));
        UiStyleWidgets.Button(card, "Stay Button", StayText, UiStyle.Secondary, question.HidePopup)
            .Placed(new Vector2(0.5f, 0f), new Vector2(-190f, 60f), new Vector2(340f, UiStyle.ButtonHeight));
        UiStyleWidgets.Button(card, "Quit Button", QuitText, UiStyle.Danger, QuitConfirmation.Quit)
            .Placed(new Vector2(0.5f, 0f), new Vector2(190f, 60f), new Vector2(340f, UiStyle.ButtonHeight));
        root.SceneObject.SetActive(false);
        return question;
    }
}

/*
 * Assembles the quit popup in code under a given parent and returns its component. Build puts the
 * popup component on the root, so hiding it switches off the card and everything on it, then
 * stacks heading, note and answer row in a column. It leaves the root inactive until
 * QuitConfirmation.Ask shows it.
 */
using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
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
        var card = UiStyleWidgets.PopupCard(root, question.HidePopup, new Vector2(900f, 520f), new Vector2(860f, 560f));
        PopupColumn.On(card);
        var heading = UiStyleWidgets.Label(card, "Heading", Question, UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleCenter);
        heading.Font = UiStyle.HeadingFont;
        Fitting(heading, UiStyle.HeadingSize);
        PopupColumn.Fixed(heading.RectTransform, 90f);
        var note = UiStyleWidgets.Label(card, "Text", Reassurance, UiStyle.BodySize, UiStyle.InkMuted, TextAnchor.MiddleCenter);
        Fitting(note, UiStyle.BodySize);
        // The note takes the height left over: in a 520-high card, 80 of padding, two gaps of 24,
        // the 90 heading and the 140 row leave it 162.
        PopupColumn.Fill(note.RectTransform, minHeight: 60f);

        var answers = PopupColumn.Fixed(UiObjects.CreateRect("Answers", card), UiStyle.ButtonHeight);
        var row = answers.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        UiStyleWidgets.Button(answers, "Stay Button", StayText, UiStyle.Secondary, question.HidePopup).SizeDelta = new Vector2(340f, UiStyle.ButtonHeight);
        UiStyleWidgets.Button(answers, "Quit Button", QuitText, UiStyle.Danger, QuitConfirmation.Quit).SizeDelta = new Vector2(340f, UiStyle.ButtonHeight);
        // Being inactive does not keep it from registering, since the start-up pass's scene search
        // includes inactive objects.
        root.SceneObject.SetActive(false);
        return question;
    }

    /// <summary>Long translations wrap, then shrink; the card leaves each of them room at the smallest type size.</summary>
    private static void Fitting(TextLabel label, float size)
    {
        // The maximum equals the design size, so automatic sizing can only shrink the text, never
        // enlarge a short one.
        label.AutoSize = true;
        label.FontSizeMax = size;
    }
}

/*
 * Builds the daily card's objects and wires them to a DailyPieceCard component. Build makes the
 * card component first, since the button needs its handler, then hands it the silhouette image,
 * the streak label and the stars as each is made. LevelSelectScene calls it before adding the
 * level grid, so the card scrolls at the head of the same column.
 */
using System.Numerics;
using Turnery.Content.Scenes.Lathe;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Designer;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Progression.Screens;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.LevelSelect;

/// <summary>The head of the level list: a card for the piece of the day, its silhouette beside its title, the days in a row and its stars; the card is the button.</summary>
public static class DailyPieceSection
{
    private const float CardHeight = 300f;

    public static DailyPieceCard Build(RectTransform column)
    {
        var row = UiObjects.CreateRect("Daily Piece", column);
        // The column's vertical layout takes the row's height from here: 300 + 60 = 360, which
        // leaves 30 above and 30 below the centred card.
        row.SceneObject.AddComponent(new LayoutElement { PreferredHeight = CardHeight + 60f });
        var card = UiObjects.CreateRect("Daily Piece Card", row).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, CardHeight));
        card.AddImage(UiStyleSprites.Button, UiStyle.Panel, ImageType.Sliced);
        // The same slices and ratio that OwnPiecesSection gives its list.
        var daily = card.SceneObject.AddComponent(new DailyPieceCard { _Slices = SampleScene.Slices, _Ratio = 2f / 3f });
        UiStyleWidgets.ShowStates(card.AddButton(daily.Button_Play), sinks: true);

        var shape = UiObjects.CreateRect("Daily Shape", card).Placed(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(280f, 240f)).AddImage(null, Color.White);
        shape.KeepProportions = true;
        // The card's own image takes the pointer; the image and labels laid over it are no raycast
        // targets.
        shape.RaycastTarget = false;
        daily._Silhouette = shape;

        var words = UiObjects.CreateRect("Daily Words", card).Stretched(340f, 20f, 30f, 20f);
        words.SceneObject.AddComponent(new VerticalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildAlignment = TextAnchor.MiddleLeft, Spacing = 6f });
        var title = UiStyleWidgets.Label(words, "Daily Title", DailyPieceCard.Title, UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleLeft);
        title.Font = UiStyle.HeadingFont;
        title.RaycastTarget = false;
        var streak = UiStyleWidgets.Label(words, "Daily Streak", DailyPieceCard.NotYet, UiStyle.SmallSize, UiStyle.InkMuted, TextAnchor.MiddleLeft);
        streak.RaycastTarget = false;
        daily._StreakText = streak;

        // The width of -1 leaves the row to its flexible share; its 72 height holds the 64-unit
        // stars.
        var stars = UiObjects.CreateRect("Daily Stars", words).Sized(-1f, 72f, flexibleWidth: 1f);
        stars.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 6f, ChildAlignment = TextAnchor.MiddleLeft });
        for (var i = 0; i < LevelSelectButton.MaximumStars; i++)
        {
            var star = UiObjects.CreateRect("Star " + (i + 1), stars);
            star.SizeDelta = new Vector2(64f, 64f);
            var image = star.AddImage(UiStyleSprites.Star, UiStyle.Track);
            image.RaycastTarget = false;
            // Added left to right, so index 0 is "Star 1"; each image starts in the disabled
            // colour.
            daily._Stars.Add(star.SceneObject.AddComponent(new Star { _StarImage = image, _EnabledColor = UiStyle.Gold, _DisabledColor = UiStyle.Track }));
        }
        return daily;
    }
}

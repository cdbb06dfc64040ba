/*
 * Builds the tile that stands for one level on the selection screen. Build makes the whole object
 * tree in code: the root carries the background, the click target and a LevelSelectButton, and the
 * children are the picture, number, stars and lock cover. It then hands those parts to the
 * LevelSelectButton through its fields. The values set here are only a starting look: number 1,
 * unlit stars, no picture and no lock.
 */
using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Progression.Screens;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Templates;

/// <summary>
/// The level button: a cream tile with the level's piece, its number on a walnut badge and three stars
/// below, or a lock over the piece while the level is closed.
/// </summary>
public sealed class LevelSelectTemplates : ITemplateSource
{
    public const string ButtonTemplate = "LevelSelectButton";

    public static Vector2 TileSize { get; } = new(300f, 340f);

    /// <summary>
    /// CreateTemplates yields this same instance on each call, so users of the property and of the
    /// source share one template.
    /// </summary>
    public static Template LevelButton { get; } = new(ButtonTemplate, Build);

    public IEnumerable<Template> CreateTemplates()
    {
        yield return LevelButton;
    }

    private static SceneObject Build()
    {
        var holder = new SceneObject(ButtonTemplate);
        var tile = holder.AddComponent<RectTransform>();
        tile.SizeDelta = TileSize;
        tile.AddImage(UiStyleSprites.Button, UiStyle.Panel, ImageType.Sliced);
        var button = holder.AddComponent<LevelSelectButton>();
        // The root takes the clicks; the images and the number label above it turn RaycastTarget
        // off so that they don't intercept them.
        tile.AddButton(button.Button_OnClick);

        // Three bands from the top: the number, the piece between, the stars; none reaches into another.
        var shape = UiObjects.CreateRect("Shape", tile).Stretched(14f, 96f, 14f, 96f).AddImage(null, Color.White);
        shape.KeepProportions = true;
        shape.RaycastTarget = false;

        var badge = UiObjects.CreateRect("Number", tile).Placed(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(260f, 76f));
        var number = badge.AddLabel("1", UiStyle.HeadingSize, UiStyle.Walnut);
        number.Font = UiStyle.HeadingFont;
        // Room for the names of the player's own pieces, which shrink to fit.
        number.AutoSize = true;
        number.FontSizeMin = UiStyle.MinimumTextSize;
        number.FontSizeMax = UiStyle.HeadingSize;
        number.RaycastTarget = false;

        // The row mirrors the number badge: 16 + 76 = 92 units from its edge, inside the 96 the
        // shape leaves free.
        var stars = UiObjects.CreateRect("Stars", tile).Placed(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(260f, 76f));
        var row = stars.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < LevelSelectButton.MaximumStars; i++)
        {
            var star = UiObjects.CreateRect("Star " + (i + 1), stars);
            // Three stars of 72 with two gaps of 6 need 228 of the row's 260 units.
            star.SizeDelta = new Vector2(72f, 72f);
            var image = star.AddImage(UiStyleSprites.Star, UiStyle.Track);
            image.RaycastTarget = false;
            // Stars join the list from left to right, so index 0 is the leftmost.
            button._Stars.Add(star.SceneObject.AddComponent(new Star { _StarImage = image, _EnabledColor = UiStyle.Gold, _DisabledColor = UiStyle.Track }));
        }

        // Created last so that it draws over the piece, number and stars. It takes no pointer, so
        // a tap on a locked tile still reaches Button_OnClick.
        var lockCover = UiObjects.CreateRect("Lock", tile).Stretched(8f, 14f, 8f, 8f);
        lockCover.AddImage(UiStyleSprites.Panel, UiStyle.Dim.WithAlpha(0.45f), ImageType.Sliced).RaycastTarget = false;
        var lockBadge = UiObjects.CreateRect("Lock Badge", lockCover).Placed(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(130f, 130f));
        lockBadge.AddImage(UiStyleSprites.Dot, UiStyle.Walnut).RaycastTarget = false;
        UiObjects.CreateRect("Lock Icon", lockBadge).Stretched(28f, 28f, 28f, 28f).AddImage(UiStyleSprites.Lock, UiStyle.OnAccent).RaycastTarget = false;
        lockCover.SceneObject.SetActive(false);

        button._ShapeImage = shape;
        button._LevelNumberText = number;
        button._LockImageObj = lockCover.SceneObject;
        return holder;
    }
}

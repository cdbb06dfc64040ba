using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Game.ToolShop;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Templates;

/// <summary>
/// The tiles of the tool rows: a tool button (the tool's picture on a cream tile, a veil and lock badge
/// hidden until the tool is found locked) and a colour button (a round swatch on the same tile). The tile of
/// the tool in hand stands higher and brighter inside an amber outline; a held tile sinks like any button.
/// </summary>
public static class ToolButtonTemplates
{
    public const string BasicButtonTemplate = "BasicToolButton";
    public const string ColorButtonTemplate = "ColorToolButton";

    public const float TileHeight = ToolPanelTemplates.Height - 2f * ToolPanelTemplates.Padding;
    public const float ToolTileWidth = 170f;
    public const float ColorTileWidth = 130f;

    /// <summary>How far the chosen tile's outline stands outside it, within the row's padding.</summary>
    public const float ChosenOutlineOutset = 8f;

    public static Template BasicButton { get; } = new(BasicButtonTemplate, BuildBasicButton);

    public static Template ColorButton { get; } = new(ColorButtonTemplate, BuildColorButton);

    private static SceneObject BuildBasicButton()
    {
        var (tile, button) = Tile<BasicToolButton>("Tool Button", ToolTileWidth);
        var picture = UiObjects.CreateRect("Picture", tile).Stretched(22f, 22f, 22f, 22f);
        button.toolImage = picture.AddImage(null, Color.White);
        button.toolImage.KeepProportions = true;
        button.toolImage.RaycastTarget = false;

        var badge = UiObjects.CreateRect("Lock", tile).Stretched();
        var veil = badge.AddImage(UiStyleSprites.Button, UiStyle.Walnut.WithAlpha(0.45f), ImageType.Sliced);
        veil.RaycastTarget = false;
        var disc = UiObjects.CreateRect("Badge", badge).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92f, 92f));
        disc.AddImage(UiStyleSprites.Dot, UiStyle.Walnut).RaycastTarget = false;
        UiObjects.CreateRect("Icon", disc).Stretched(18f, 18f, 18f, 18f).AddImage(UiStyleSprites.Lock, UiStyle.Gold).RaycastTarget = false;
        badge.SceneObject.SetActive(false);
        button.lockObject = badge.SceneObject;
        AddChosenOutline(tile, button);
        return tile.SceneObject;
    }

    private static SceneObject BuildColorButton()
    {
        var (tile, button) = Tile<ColorToolButton>("Color Button", ColorTileWidth);
        var rim = UiObjects.CreateRect("Rim", tile).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        rim.AddImage(UiStyleSprites.Dot, UiStyle.Walnut).RaycastTarget = false;
        var swatch = UiObjects.CreateRect("Swatch", rim).Stretched(7f, 7f, 7f, 7f);
        button._ColorImage = swatch.AddImage(UiStyleSprites.Dot, Color.White);
        button._ColorImage.RaycastTarget = false;
        // A colour never locks; the badge is kept so every tool button has the same parts.
        var badge = UiObjects.CreateRect("Lock", tile).Stretched();
        badge.SceneObject.SetActive(false);
        button.lockObject = badge.SceneObject;
        AddChosenOutline(tile, button);
        return tile.SceneObject;
    }

    private static void AddChosenOutline(RectTransform tile, ToolButton button)
    {
        var outset = -ChosenOutlineOutset;
        var outline = UiObjects.CreateRect("Chosen", tile).Stretched(outset, outset, outset, outset);
        outline.AddImage(UiStyleSprites.Outline, UiStyle.Accent, ImageType.Sliced).RaycastTarget = false;
        outline.SceneObject.SetActive(false);
        button.chosenObject = outline.SceneObject;
    }

    private static (RectTransform Tile, T Button) Tile<T>(string name, float width) where T : ToolButton, new()
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, TileHeight);
        var face = rect.AddImage(UiStyleSprites.Button, UiStyle.Panel, ImageType.Sliced);
        UiStyleWidgets.ShowStates(rect.SceneObject.AddComponent<Button>(), sinks: true);
        rect.SceneObject.AddComponent<CanvasGroup>();
        var button = rect.SceneObject.AddComponent<T>();
        button.tileImage = face;
        button.restingSprite = face.Sprite;
        button.restingColor = face.Color;
        button.chosenSprite = UiStyleSprites.ButtonRaised;
        button.chosenColor = UiStyle.ChosenFace;
        return (rect, button);
    }
}

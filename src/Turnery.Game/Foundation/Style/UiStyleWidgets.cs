using System.Numerics;
using Turnery.Game.Foundation.Desktop;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Foundation.Style;

/// <summary>The game's styled building blocks: cards, buttons, icon buttons, labels, progress bars and the message popup, in the look of <see cref="UiStyle"/>.</summary>
public static class UiStyleWidgets
{
    /// <summary>A cream card with a soft shadow under it.</summary>
    public static RectTransform Card(RectTransform parent, string name)
    {
        var card = UiObjects.CreateRect(name, parent);
        var shadow = UiObjects.CreateRect("Shadow", card).Stretched(-22f, -34f, -22f, -14f);
        var shadowImage = shadow.AddImage(UiStyleSprites.Shadow, Color.White, ImageType.Sliced);
        shadowImage.RaycastTarget = false;
        var face = UiObjects.CreateRect("Face", card).Stretched();
        face.AddImage(UiStyleSprites.Panel, UiStyle.Panel, ImageType.Sliced);
        return card;
    }

    /// <summary>A rounded raised button with a centred label; returns the button's rectangle.</summary>
    public static RectTransform Button(RectTransform parent, string name, string text, Color color, Action onClick)
    {
        var rect = UiObjects.CreateRect(name, parent);
        rect.SizeDelta = new Vector2(420f, UiStyle.ButtonHeight);
        rect.AddImage(UiStyleSprites.Button, color, ImageType.Sliced);
        ShowStates(rect.AddButton(onClick), sinks: true);
        var caption = UiObjects.CreateRect("Label", rect).Stretched(24f, 14f, 24f, 6f);
        var label = caption.AddLabel(text, UiStyle.BodySize, UiStyle.OnAccent);
        label.Font = UiStyle.HeadingFont;
        label.AutoSize = true;
        label.FontSizeMax = UiStyle.BodySize;
        label.FontSizeMin = UiStyle.MinimumTextSize;
        label.RaycastTarget = false;
        return rect;
    }

    /// <summary>A round button showing an icon.</summary>
    public static RectTransform IconButton(RectTransform parent, string name, Sprite? icon, Color color, Action onClick)
    {
        var rect = UiObjects.CreateRect(name, parent);
        rect.SizeDelta = new Vector2(110f, 110f);
        rect.AddImage(UiStyleSprites.Dot, color);
        ShowStates(rect.AddButton(onClick), sinks: false);
        var glyph = UiObjects.CreateRect("Icon", rect).Stretched(26f, 26f, 26f, 26f);
        glyph.AddImage(icon, UiStyle.OnAccent).RaycastTarget = false;
        return rect;
    }

    /// <summary>
    /// The game's button states: held, darker and (for a raised face, <paramref name="sinks"/>) sunk towards
    /// its base; unable to be pressed, lying flat without its lip, greyed, its label and icon faded with it.
    /// </summary>
    public static void ShowStates(Button button, bool sinks)
    {
        button.PressedColor = UiStyle.PressedTint;
        button.DisabledColor = UiStyle.DisabledTint;
        button.DisabledContentColor = UiStyle.DisabledContentTint;
        if (sinks)
        {
            button.PressedSprite = UiStyleSprites.ButtonPressed;
            button.DisabledSprite = UiStyleSprites.ButtonFlat;
        }
    }

    public static TextLabel Label(RectTransform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var rect = UiObjects.CreateRect(name, parent);
        var label = rect.AddLabel(text, size, color, alignment);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A pill-shaped track with a fill; returns the fill image (set its <see cref="Image.FillAmount"/>).</summary>
    public static Image ProgressBar(RectTransform parent, string name, Color fillColor, float amount)
    {
        var track = UiObjects.CreateRect(name, parent);
        track.SizeDelta = new Vector2(800f, 64f);
        track.AddImage(UiStyleSprites.Pill, UiStyle.Track, ImageType.Sliced).RaycastTarget = false;
        var fillRect = UiObjects.CreateRect("Fill", track).Stretched(6f, 6f, 6f, 6f);
        var fill = fillRect.AddImage(UiStyleSprites.Pill, fillColor, ImageType.Filled);
        fill.FillAmount = amount;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// Makes <paramref name="view"/> a vertical scroll view that clips what it holds, and returns its
    /// content: stretched across the view's width, as tall as what the caller lays out in it, and held from
    /// the point of its height that <paramref name="pivotY"/> names (1, the top, for a list read from above).
    /// </summary>
    public static (ScrollView Scroll, RectTransform Content) VerticalScroll(RectTransform view, string contentName, float pivotY = 1f)
    {
        view.AddImage(null, Color.Clear);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = UiObjects.CreateRect(contentName, view);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, pivotY);
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        scroll.Content = content;
        scroll.Viewport = view;
        return (scroll, content);
    }

    /// <summary>Lays <paramref name="rect"/>'s children out as tiles, as many to a row as fit, rows centred from the top.</summary>
    public static GridLayoutGroup TileGrid(RectTransform rect, Vector2 cellSize, Vector2 spacing, Padding padding)
    {
        var grid = rect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.Padding = padding;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return grid;
    }

    /// <summary>
    /// A popup's frame over <paramref name="root"/> (stretched over its canvas): Esc closes it, a dimmer takes
    /// every tap around the card (so the screen below waits until it closes), and the card stands in the
    /// middle of the safe area, clear of a banner, <paramref name="size"/> large (<paramref name="portraitSize"/>
    /// in a portrait window) where the window has the room and smaller where it has not. The card's shadow
    /// and face keep out of a layout group the caller puts on it.
    /// </summary>
    public static RectTransform PopupCard(RectTransform root, Action close, Vector2 size, Vector2? portraitSize = null)
    {
        BackAction.AddTo(root.SceneObject, BackLayer.Popup, close);
        UiObjects.CreateRect("Dimmer", root).Stretched().AddImage(null, UiStyle.Dim);
        var card = Card(root, "Card");
        foreach (var layer in card.SceneObject.Children)
        {
            layer.AddComponent(new LayoutElement { IgnoreLayout = true });
        }
        card.SceneObject.AddComponent(new SafeAreaFit { Landscape = size, Portrait = portraitSize ?? size, Margin = UiStyle.Margin, BottomPixels = Platform.Ads.AdOverlay.BannerHeight });
        return card;
    }
}

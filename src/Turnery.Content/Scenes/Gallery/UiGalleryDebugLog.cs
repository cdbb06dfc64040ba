using System.Numerics;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>The on-screen log: a dark strip along the bottom of the safe area that lists the app's messages and errors, newest at the bottom.</summary>
public static class UiGalleryDebugLog
{
    private const float StripHeight = 200f;
    private const float StripBottom = 24f;

    /// <summary>The height along the bottom of the safe area the strip takes, with a gap above it: the cards keep clear of it.</summary>
    public const float Room = StripBottom + StripHeight + 24f;

    public static DebugScreen Build(Scene scene)
    {
        var canvasObject = GameCanvas.Create("Debug Canvas", sortingOrder: 10);
        var canvas = canvasObject.GetComponent<RectTransform>()!;
        var safe = UiObjects.CreateRect("Safe Area", canvas).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvas });

        var strip = UiObjects.CreateRect("Log Strip", safe);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(-2f * UiStyle.Margin, StripHeight);
        strip.AnchoredPosition = new Vector2(0f, StripBottom);
        strip.AddImage(UiStyleSprites.Panel, new Color(0.12f, 0.08f, 0.05f, 0.86f), ImageType.Sliced);
        var group = strip.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f });

        var lines = LinesView(strip);

        // Kept across scenes with its whole canvas, so it sits on the canvas's root object.
        var debug = canvasObject.AddComponent<DebugScreen>();
        debug.enableTesting = true;
        debug.messageLog = true;
        debug.errorLog = true;
        debug.content = lines;
        debug.textPrefab = new Template("Debug Line", static () =>
        {
            var line = new SceneObject("Debug Line");
            var rect = line.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(0f, 44f);
            var label = rect.AddLabel(string.Empty, UiStyle.SmallSize, Color.White, TextAnchor.MiddleLeft);
            label.Wrap = false;
            label.RaycastTarget = false;
            return line;
        });
        var clear = UiStyleWidgets.Button(strip, "Clear Button", "Clear", UiStyle.Walnut, debug.ClearLog_Button);
        clear.Placed(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(240f, 100f));
        strip.SceneObject.AddComponent(new UiGalleryDebugStrip { _Lines = lines, _Group = group });
        LocalizedLabels.AddTo(canvasObject);
        scene.Add(canvasObject);
        return debug;
    }

    /// <summary>
    /// The lines, newest at the bottom, in a view that scrolls both ways: older lines go up out of view,
    /// and a line longer than the strip (an advert unit's name) runs on to the right, whole, to be dragged into view.
    /// </summary>
    private static RectTransform LinesView(RectTransform strip)
    {
        var view = UiObjects.CreateRect("Log View", strip).Stretched(30f, 18f, 280f, 18f);
        view.AddImage(null, Color.Clear);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = true;
        var lines = UiObjects.CreateRect("Log Lines", view);
        lines.AnchorMin = Vector2.Zero;
        lines.AnchorMax = Vector2.Zero;
        lines.Pivot = Vector2.Zero;
        lines.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        var column = lines.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.LowerLeft;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.Spacing = 4f;
        scroll.Content = lines;
        scroll.Viewport = view;
        return lines;
    }
}

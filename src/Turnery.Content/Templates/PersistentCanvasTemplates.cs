using System.Numerics;
using Turnery.Content.Scenes;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Notices;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Templates;

/// <summary>
/// The interface that outlives every scene change, made once by the first scene: the loading screen that
/// covers each change and the message popup, in front of every scene's own interface.
/// </summary>
public sealed class PersistentCanvasTemplates : ITemplateSource
{
    public const string CanvasTemplate = "PersistentCanvas";

    /// <summary>In front of the scenes' canvases (order 0), behind the adverts' own layer.</summary>
    public const int SortingOrder = 50;

    private const float MiddleWidth = 860f;

    public IEnumerable<Template> CreateTemplates()
    {
        yield return new Template(CanvasTemplate, Build);
    }

    private static SceneObject Build()
    {
        var canvasObject = GameCanvas.Create(CanvasTemplate, SortingOrder);
        canvasObject.AddComponent<PersistentCanvas>();
        var canvas = canvasObject.GetComponent<RectTransform>()!;
        BuildLoadingScreen(canvas);
        MessagePopup.Create(canvas);
        LocalizedLabels.AddTo(canvasObject);
        return canvasObject;
    }

    /// <summary>
    /// A full cover in the workshop's colours, the same in either shape: the name, a line saying it loads, a
    /// filling bar and a line for a message, one column in the middle as tall as its texts. Hidden until shown.
    /// </summary>
    private static void BuildLoadingScreen(RectTransform canvas)
    {
        var root = UiObjects.CreateRect("Loading Screen", canvas).Stretched();
        // The cover takes every tap, so nothing of the scene below reacts while it is up.
        root.AddImage(null, UiStyle.Backdrop);
        var screen = root.SceneObject.AddComponent<LoadingScreen>();
        var bench = UiObjects.CreateRect("Bench", root);
        bench.AnchorMin = Vector2.Zero;
        bench.AnchorMax = new Vector2(1f, 0.3f);
        bench.OffsetMin = bench.OffsetMax = Vector2.Zero;
        bench.AddImage(null, UiStyle.BackdropLight).RaycastTarget = false;

        var safe = UiObjects.CreateRect("Safe Area", root).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvas });
        // As wide as the narrowest canvas (the portrait reference at the largest interface size), so it fits every window.
        var middle = UiObjects.CreateRect("Middle", safe).Placed(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(MiddleWidth, 0f));
        middle.Pivot = new Vector2(0.5f, 0.5f);
        middle.SceneObject.AddComponent(new VerticalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, ChildAlignment = TextAnchor.UpperCenter, Spacing = UiStyle.Spacing });
        middle.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var title = UiStyleWidgets.Label(middle, "Title", "Turnery", UiStyle.TitleSize * 1.4f, UiStyle.Panel, TextAnchor.MiddleCenter);
        title.Font = UiStyle.HeadingFont;
        Row(title.RectTransform, 160f);
        Row(UiStyleWidgets.Label(middle, "Loading", "Loading…", UiStyle.BodySize, UiStyle.Track, TextAnchor.MiddleCenter).RectTransform, 70f);
        var bar = UiStyleWidgets.ProgressBar(middle, "Progress", UiStyle.Accent, 0f);
        // Tall enough that the pill's rounded ends fit the fill inside the track, at the track's inset.
        bar.SceneObject.Parent!.AddComponent(new LayoutElement { PreferredWidth = 760f, PreferredHeight = 72f });
        // A message wraps onto as many lines as it needs rather than shrinking below the legible size.
        var message = UiStyleWidgets.Label(middle, "Message", string.Empty, UiStyle.SmallSize, UiStyle.Track, TextAnchor.MiddleCenter);
        message.SceneObject.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        screen.loadingText = message;
        screen.progressImage = bar;
        root.SceneObject.SetActive(false);
    }

    private static void Row(RectTransform rect, float height) =>
        rect.SceneObject.AddComponent(new LayoutElement { PreferredHeight = height, FlexibleWidth = 1f });
}

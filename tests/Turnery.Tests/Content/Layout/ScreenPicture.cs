using Turnery.Platform;
using Turnery.Platform.Ads;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// The interface as the window would draw it now (from the last layout pass): every canvas in its order,
/// each graphic as it paints. A cover, an image over the whole window that takes every tap (a popup's
/// dimmer, the loading screen, a full-screen advert), hides what was drawn before it:
/// only the front-most cover and what is drawn after it are <see cref="Elements"/>.
/// </summary>
public sealed class ScreenPicture
{
    /// <summary>How far a cover may fall short of an edge of the window, in pixels.</summary>
    private const float CoverTolerance = 1f;

    private readonly List<DrawnElement> _drawn;

    private ScreenPicture(Rect window, Rect safeArea, List<DrawnElement> drawn, List<(string Path, Rect Rect)> banners)
    {
        Window = window;
        SafeArea = safeArea;
        _drawn = drawn;
        Covers = drawn.Where(element => IsCover(element, window)).ToList();
        FrontCover = Covers.Count > 0 ? Covers[^1].Order : -1;
        Elements = drawn.Where(element => element.Order >= FrontCover).ToList();
        Banners = banners;
    }

    public Rect Window { get; }

    public Rect SafeArea { get; }

    /// <summary>What the player sees: the front-most cover (if any) and everything drawn after it, back to front.</summary>
    public IReadOnlyList<DrawnElement> Elements { get; }

    /// <summary>Every cover drawn, hidden ones included.</summary>
    public IReadOnlyList<DrawnElement> Covers { get; }

    /// <summary>The drawing order of the front-most cover, or -1 with none.</summary>
    public int FrontCover { get; }

    /// <summary>The banner strips on screen.</summary>
    public IReadOnlyList<(string Path, Rect Rect)> Banners { get; }

    public static ScreenPicture Take(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var window = new Rect(0f, 0f, engine.Screen.Width, engine.Screen.Height);
        var commands = new List<UiDrawCommand>();
        var drawn = new List<DrawnElement>();
        foreach (var canvas in engine.EventSystem.Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            commands.Clear();
            canvas.CollectDrawCommands(commands);
            foreach (var command in commands)
            {
                if (DrawnElement.From(command, drawn.Count) is { } element)
                {
                    drawn.Add(element);
                }
            }
        }
        return new ScreenPicture(window, engine.Screen.SafeArea, drawn, BannersOn(engine));
    }

    /// <summary>Where the first graphic of <paramref name="sceneObject"/> is drawn, or none when it draws nothing.</summary>
    public int? OrderOf(SceneObject sceneObject) => _drawn.FirstOrDefault(element => element.Graphic.SceneObject == sceneObject)?.Order;

    /// <summary>Whether the element paints over the whole window, so whatever is drawn after it lies on it.</summary>
    public bool FillsWindow(DrawnElement element) => PixelRects.Contains(element.Visible, Window, CoverTolerance);

    private static bool IsCover(DrawnElement element, Rect window) =>
        element.Image is { RaycastTarget: true } image && image.RectTransform.ReceivesRays && PixelRects.Contains(element.Visible, window, CoverTolerance);

    private static List<(string Path, Rect Rect)> BannersOn(Engine engine) =>
        [.. engine.Ads.Overlay.Views
            .Where(static view => view.Format == AdFormat.Banner && view.SceneObject.Exists() && view.SceneObject.ActiveInHierarchy)
            .Select(static view => view.SceneObject.GetComponent<RectTransform>()!)
            .Where(static rect => rect.IsLaidOut)
            .Select(static rect => (ObjectPath.Of(rect.SceneObject), rect.ScreenRect))];
}

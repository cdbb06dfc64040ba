using System.Globalization;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Events;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// Every button a player can tap lies inside the window and its safe area, clear of any banner strip, and a
/// tap on its middle reaches it. A button drawn before the front-most cover (under a popup's dimmer, the
/// loading screen, a full-screen advert) waits behind it and is not judged; one scrolled wholly out of its
/// view is not judged either.
/// </summary>
public static class ButtonChecks
{
    private const float Tolerance = 1f;

    public static void Check(Engine engine, ScreenPicture picture, List<LayoutFault> faults)
    {
        var hits = new List<RaycastHit>();
        foreach (var button in LiveButtons(engine))
        {
            var rect = button.SceneObject.GetComponent<RectTransform>()!;
            var area = rect.ClipRect is { } clip ? PixelRects.Intersect(rect.ScreenRect, clip) : rect.ScreenRect;
            if (PixelRects.IsEmpty(area))
            {
                continue;
            }
            if (picture.OrderOf(button.SceneObject) < picture.FrontCover)
            {
                continue;
            }
            var path = ObjectPath.Of(button.SceneObject);
            var name = $"'{path}' {PixelRects.Describe(area)}";
            engine.EventSystem.RaycastAll(area.Center, hits);
            var own = hits.FindIndex(hit => ObjectPath.IsAtOrAbove(button.SceneObject, hit.Target));
            // A cover hit in front of it hides it too: this finds a button under a cover that draws nothing of its own.
            var inFront = own < 0 ? hits : hits.Take(own);
            if (inFront.Any(hit => picture.Covers.Any(cover => cover.Graphic.SceneObject == hit.Target)))
            {
                continue;
            }
            // A banner taking the tap is told as the button being under it, below.
            if (own != 0 && !(hits.Count > 0 && InBanner(picture, hits[0].Target)))
            {
                var taker = hits.Count > 0 ? $"'{ObjectPath.Of(hits[0].Target)}'" : "nothing";
                faults.Add(new LayoutFault(LayoutFaultKind.ButtonHidden, [path], $"a tap on the middle of {name} reaches {taker}"));
            }
            if (!PixelRects.Contains(picture.Window, area, Tolerance))
            {
                faults.Add(new LayoutFault(LayoutFaultKind.ButtonOutside, [path], $"{name} reaches past the window: {PixelRects.Overhang(picture.Window, area, Tolerance)}"));
            }
            else if (!PixelRects.Contains(picture.SafeArea, area, Tolerance))
            {
                faults.Add(new LayoutFault(LayoutFaultKind.ButtonOutside, [path], $"{name} reaches past the safe area {PixelRects.Describe(picture.SafeArea)}: {PixelRects.Overhang(picture.SafeArea, area, Tolerance)}"));
            }
            foreach (var (bannerPath, banner) in picture.Banners)
            {
                var shared = PixelRects.Intersect(area, banner);
                if (shared.Width > Tolerance && shared.Height > Tolerance)
                {
                    faults.Add(new LayoutFault(LayoutFaultKind.ButtonUnderBanner, [path, bannerPath], string.Create(CultureInfo.InvariantCulture,
                        $"{name} lies under the banner '{bannerPath}' {PixelRects.Describe(banner)} by {shared.Width:0}×{shared.Height:0} px")));
                }
            }
        }
    }

    private static bool InBanner(ScreenPicture picture, SceneObject taker) =>
        picture.Banners.Any(banner => ObjectPath.Of(taker).StartsWith(banner.Path, StringComparison.Ordinal));

    /// <summary>The buttons a player could tap now: live, interactable, taking rays, with a graphic that can be hit.</summary>
    private static IEnumerable<Button> LiveButtons(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var canvas in engine.EventSystem.Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            foreach (var button in ButtonsBelow(canvas.SceneObject))
            {
                yield return button;
            }
        }
    }

    private static IEnumerable<Button> ButtonsBelow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || !sceneObject.ActiveSelf)
        {
            yield break;
        }
        if (sceneObject.GetComponent<Button>() is { IsActiveAndEnabled: true, IsInteractable: true } button
            && sceneObject.GetComponent<RectTransform>() is { IsLaidOut: true, ReceivesRays: true }
            && sceneObject.Components.OfType<Graphic>().Any(static graphic => graphic.RaycastTarget && graphic.IsActiveAndEnabled))
        {
            yield return button;
        }
        foreach (var child in sceneObject.Children)
        {
            foreach (var below in ButtonsBelow(child))
            {
                yield return below;
            }
        }
    }
}

using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Ui.Layout;

/// <summary>
/// Where a rectangle placed by anchors alone will stand in the layout pass under way, worked out from the
/// screen before the pass measures anything: for a layout adapter that places something outside the canvas
/// (a 3D object, say) in a free area of the interface.
/// </summary>
public static class AnchoredRect
{
    /// <summary>
    /// The canvas rectangle <paramref name="rect"/> will take for <paramref name="screen"/>, from its anchors and
    /// offsets and its ancestors' as they stand now; none when a layout group or a fitter sizes it or one of
    /// its ancestors (their sizes are known only once the pass has measured), or it lies on no canvas.
    /// </summary>
    public static Rect? Predict(RectTransform rect, LayoutScreen screen)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.SceneObject.GetComponent<Canvas>() is not null)
        {
            return new Rect(0f, 0f, screen.Width / Math.Max(screen.ScaleFactor, 1e-6f), screen.Height / Math.Max(screen.ScaleFactor, 1e-6f));
        }
        if (ParentRect(rect.SceneObject) is not { } parent || IsDriven(rect, parent) || Predict(parent, screen) is not { } parentRect)
        {
            return null;
        }
        return rect.Resolve(parentRect);
    }

    private static RectTransform? ParentRect(SceneObject sceneObject)
    {
        for (var above = sceneObject.Parent; above is not null; above = above.Parent)
        {
            if (above.GetComponent<RectTransform>() is { } rect)
            {
                return rect;
            }
        }
        return null;
    }

    private static bool IsDriven(RectTransform rect, RectTransform parent) =>
        rect.SceneObject.GetComponent<ContentSizeFitter>() is { Enabled: true }
        || rect.SceneObject.GetComponent<AspectRatioFitter>() is { Enabled: true }
        || (parent.SceneObject.GetComponent<LayoutGroup>() is { Enabled: true } && rect.SceneObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true });
}

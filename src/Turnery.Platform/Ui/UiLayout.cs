using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Ui;

/// <summary>
/// The layout pass of one canvas, top down: each rectangle is first sized by its content-size fitter, then
/// placed by its anchors in its parent, then its layout group places its children. The pass also works out
/// each rectangle's screen rectangle (through the local scales), its canvas-group opacity and input
/// switches, its clip rectangle and its labels' lines, and writes each object's transform so that its world
/// position is its pivot on screen. Each engine has its own (<see cref="Engine.Layout"/>): its scratch lists and
/// the measurer of the pass under way are the engine's.
/// </summary>
internal sealed class UiLayout
{
    private readonly Stack<List<RectTransform>> _listPool = new();
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;

    // Pooled, not shared: an adapter or a listener may lay a canvas out again from inside a pass.
    private readonly Stack<List<Component>> _hookPool = new();

    /// <summary>
    /// Works out the canvas's scale for this screen (after the scale adapters on its own object had their
    /// say) and lets every layout adapter below set its inputs for it, top down. The canvas's listeners
    /// for the finished pass go into <paramref name="listeners"/>.
    /// </summary>
    public LayoutScreen Prepare(Canvas canvas, int screenWidth, int screenHeight, Rect safeArea, float interfaceScale, List<ILayoutListener> listeners)
    {
        var scaler = canvas.SceneObject.GetComponent<CanvasScaler>();
        if (scaler is not null)
        {
            // Indexed: a foreach over the read-only list would box its enumerator on every layout pass.
            var components = canvas.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IScaleAdapter adapter && !components[i].IsDestroyed)
                {
                    adapter.AdaptScale(scaler, screenWidth, screenHeight);
                }
            }
        }
        var scale = scaler?.ScaleFactor(screenWidth, screenHeight, interfaceScale) ?? 1f;
        var screen = new LayoutScreen(screenWidth, screenHeight, safeArea, scale, LayoutScreen.ShapeOf(screenWidth, screenHeight));
        // Collected first: an adapter may show or hide objects, which must not disturb the walk.
        var hooks = _hookPool.Count > 0 ? _hookPool.Pop() : [];
        CollectHooks(canvas.SceneObject, hooks);
        foreach (var hook in hooks)
        {
            if (hook is ILayoutAdapter adapter)
            {
                adapter.Adapt(screen);
            }
            if (hook is ILayoutListener listener)
            {
                listeners.Add(listener);
            }
        }
        hooks.Clear();
        _hookPool.Push(hooks);
        return screen;
    }

    private static void CollectHooks(SceneObject sceneObject, List<Component> into)
    {
        if (sceneObject.IsDestroyed || !sceneObject.ActiveSelf)
        {
            return;
        }
        var components = sceneObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is ILayoutAdapter or ILayoutListener && !components[c].IsDestroyed)
            {
                into.Add(components[c]);
            }
        }
        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectHooks(children[i], into);
        }
    }

    public void Run(Canvas canvas, LayoutScreen screen, ITextMeasurer measurer)
    {
        _measurer = measurer;
        var (screenWidth, screenHeight, scale) = (screen.Width, screen.Height, screen.ScaleFactor);
        var root = canvas.RectTransform;
        canvas.ScaleFactor = scale;
        canvas.Shape = screen.Shape;
        var rect = new Rect(0f, 0f, screenWidth / scale, screenHeight / scale);
        root.CanvasRect = rect;
        root.ScreenRect = new Rect(0f, 0f, screenWidth, screenHeight);
        root.IsLaidOut = true;
        var pivot = rect.Size * root.Pivot;
        root.Transform.LocalPosition = new Vector3(pivot * scale, 0f);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var inherited = Inherit(root, new Inherited(1f, true, true, null));
        LayOutLabels(root);
        Arrange(root, rect, pivot, new Affine(Vector2.Zero, new Vector2(scale)), inherited);
    }

    /// <summary>A rectangle's natural size on one axis: its layout element's, its layout group's, its label's, or its own.</summary>
    public float PreferredSize(RectTransform rect, int axis, float? width = null)
    {
        var sceneObject = rect.SceneObject;
        if (sceneObject.GetComponent<LayoutElement>() is { } element)
        {
            var preferred = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (preferred >= 0f)
            {
                return preferred;
            }
        }
        if (sceneObject.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            var children = Rent();
            CollectArranged(rect, children);
            var size = group.PreferredSize(rect, children, axis);
            Return(children);
            return size;
        }
        if (sceneObject.GetComponent<TextLabel>() is { Enabled: true } label)
        {
            return label.PreferredSize(axis, width ?? CurrentSize(rect, 0), _measurer);
        }
        return CurrentSize(rect, axis);
    }

    private static float CurrentSize(RectTransform rect, int axis) =>
        rect.IsLaidOut ? (axis == 0 ? rect.CanvasRect.Width : rect.CanvasRect.Height) : (axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y);

    private void Place(RectTransform rect, Rect parentRect, Vector2 parentPivot, Affine parent, Inherited inherited)
    {
        TakeMovedTransform(rect);
        Fit(rect, parentRect);
        var own = rect.Resolve(parentRect);
        if (rect.SceneObject.GetComponent<AspectRatioFitter>() is { Enabled: true } aspect)
        {
            own = aspect.Fit(own, rect.Pivot);
        }
        rect.CanvasRect = own;
        rect.LaidOutPosition = rect.AnchoredPosition;
        rect.IsLaidOut = true;
        var pivot = own.Min + own.Size * rect.Pivot;
        var localScale = new Vector2(rect.Transform.LocalScale.X, rect.Transform.LocalScale.Y);
        var affine = new Affine(parent.Offset + parent.Scale * pivot * (Vector2.One - localScale), parent.Scale * localScale);
        var screenMin = affine.Apply(own.Min);
        rect.ScreenRect = new Rect(screenMin.X, screenMin.Y, own.Width * affine.Scale.X, own.Height * affine.Scale.Y);
        rect.Transform.LocalPosition = new Vector3(pivot - parentPivot, rect.Transform.LocalPosition.Z);
        rect.WrittenLocalPosition = rect.Transform.LocalPosition;
        var mine = Inherit(rect, inherited);
        LayOutLabels(rect);
        Arrange(rect, own, pivot, affine, mine);
    }

    /// <summary>A transform moved since the last pass (an effect flying a coin, say) moves the rectangle by as much.</summary>
    private static void TakeMovedTransform(RectTransform rect)
    {
        if (rect.WrittenLocalPosition is { } written && rect.Transform.LocalPosition != written)
        {
            var moved = rect.Transform.LocalPosition - written;
            rect.AnchoredPosition += new Vector2(moved.X, moved.Y);
        }
    }

    private void Fit(RectTransform rect, Rect parentRect)
    {
        if (rect.SceneObject.GetComponent<ContentSizeFitter>() is not { Enabled: true } fitter)
        {
            return;
        }
        if (fitter.HorizontalFit == FitMode.PreferredSize)
        {
            rect.SetSizeWithCurrentAnchors(0, PreferredSize(rect, 0), parentRect.Size);
        }
        if (fitter.VerticalFit == FitMode.PreferredSize)
        {
            rect.SetSizeWithCurrentAnchors(1, PreferredSize(rect, 1, rect.Resolve(parentRect).Width), parentRect.Size);
        }
    }

    private static Inherited Inherit(RectTransform rect, Inherited above)
    {
        var result = above;
        if (rect.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            result = group.IgnoreParentGroups
                ? new Inherited(group.Alpha, group.BlocksRaycasts, group.Interactable, above.Clip)
                : new Inherited(above.Alpha * group.Alpha, above.ReceivesRays && group.BlocksRaycasts, above.Interactable && group.Interactable, above.Clip);
        }
        rect.GroupAlpha = result.Alpha;
        rect.ReceivesRays = result.ReceivesRays && result.Alpha > 0f;
        rect.GroupInteractable = result.Interactable;
        rect.ClipRect = result.Clip;
        if (rect.SceneObject.GetComponent<RectMask>() is { Enabled: true })
        {
            result = result with { Clip = Intersect(result.Clip, rect.ScreenRect) };
        }
        return result;
    }

    private void LayOutLabels(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is TextLabel { IsDestroyed: false } label)
            {
                label.Refresh(rect.CanvasRect.Width, rect.CanvasRect.Height, _measurer);
            }
        }
    }

    private void Arrange(RectTransform rect, Rect own, Vector2 pivot, Affine affine, Inherited inherited)
    {
        if (rect.SceneObject.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            var arranged = Rent();
            CollectArranged(rect, arranged);
            group.Arrange(rect, arranged);
            Return(arranged);
        }
        var children = Rent();
        CollectRectChildren(rect.SceneObject, children);
        foreach (var child in children)
        {
            Place(child, own, pivot, affine, inherited);
        }
        Return(children);
    }

    /// <summary>The rectangles directly below an object, looking through plain objects in between.</summary>
    private static void CollectRectChildren(SceneObject sceneObject, List<RectTransform> into)
    {
        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed || !child.ActiveSelf)
            {
                continue;
            }
            if (child.GetComponent<RectTransform>() is { } rect)
            {
                into.Add(rect);
            }
            else
            {
                CollectRectChildren(child, into);
            }
        }
    }

    private static void CollectArranged(RectTransform rect, List<RectTransform> into)
    {
        CollectRectChildren(rect.SceneObject, into);
        into.RemoveAll(static child => child.SceneObject.GetComponent<LayoutElement>() is { IgnoreLayout: true });
    }

    private static Rect Intersect(Rect? clip, Rect rect)
    {
        if (clip is not { } other)
        {
            return rect;
        }
        var min = Vector2.Max(other.Min, rect.Min);
        var max = Vector2.Max(min, Vector2.Min(other.Max, rect.Max));
        return Rect.FromMinMax(min, max);
    }

    private List<RectTransform> Rent() => _listPool.Count > 0 ? _listPool.Pop() : [];

    private void Return(List<RectTransform> list)
    {
        list.Clear();
        _listPool.Push(list);
    }

    private readonly record struct Inherited(float Alpha, bool ReceivesRays, bool Interactable, Rect? Clip);

    /// <summary>Canvas units to screen pixels: offset + scale × point.</summary>
    private readonly record struct Affine(Vector2 Offset, Vector2 Scale)
    {
        public Vector2 Apply(Vector2 point) => Offset + Scale * point;
    }
}

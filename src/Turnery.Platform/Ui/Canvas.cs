using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Events;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Platform.Ui;

/// <summary>
/// A screen-space interface layer over the 3D view. Canvases draw in <see cref="SortingOrder"/> (higher in
/// front); within one, objects draw in scene order (later in front). It covers the whole screen in canvas
/// units (screen pixels ÷ <see cref="ScaleFactor"/>, from its <see cref="CanvasScaler"/>). It is laid out
/// again only after something below it changed (a rectangle, a text, an image, activation, a layout
/// group or fitter, a transform) or the screen or the font metrics did; raycasts and drawing use the last
/// layout.
/// </summary>
public sealed class Canvas : Behaviour, IRaycaster, IHierarchyWatcher
{
    private readonly List<RaycastHit> _ordered = [];
    private RectTransform? _rect;
    private bool _changed = true;
    private LayoutKey _laidOutFor;

    public int SortingOrder { get; set; }

    int IRaycaster.SortOrder => SortingOrder;

    /// <summary>Screen pixels per canvas unit, as of the last layout pass.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => _rect.Exists() ? _rect! : (_rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>());

    /// <summary>The canvas's size in canvas units, as of the last layout pass.</summary>
    public Vector2 Size => RectTransform.CanvasRect.Size;

    protected override void Awake() => _ = RectTransform;

    /// <summary>Layout passes this canvas has run, for tests that a pass runs exactly when something changed.</summary>
    internal int LayoutPasses { get; private set; }

    protected override void OnEnable()
    {
        _changed = true;
        Engine.Current.EventSystem.AddCanvas(this);
    }

    protected override void OnDisable() => Engine.Current.EventSystem.RemoveCanvas(this);

    /// <summary>Lays this canvas out for the current screen now, unless its last layout still holds.</summary>
    public void UpdateLayout()
    {
        var engine = Engine.Current;
        var wanted = LayoutKey.Of(engine);
        if (!NeedsLayout(wanted))
        {
            return;
        }
        _laidOutFor = wanted;
        LayoutPasses++;
        var listeners = _listenerPool.Count > 0 ? _listenerPool.Pop() : [];
        var screen = engine.Layout.Prepare(this, wanted.Width, wanted.Height, wanted.SafeArea, wanted.InterfaceScale, listeners);
        // Cleared after the adapters, whose settings this pass lays out, and before the pass itself: a change
        // made during it (a label logged while a face loads) asks for the next one.
        _changed = false;
        engine.Layout.Run(this, screen, wanted.Measurer);
        foreach (var listener in listeners)
        {
            listener.OnLaidOut();
        }
        listeners.Clear();
        _listenerPool.Push(listeners);
    }

    private readonly Stack<List<ILayoutListener>> _listenerPool = new();

    internal bool NeedsLayout(LayoutKey key) => _changed || _laidOutFor != key;

    /// <summary>The arrangement the last layout pass chose for the window's shape.</summary>
    public ScreenShape Shape { get; internal set; }

    void IHierarchyWatcher.OnChangedBelow() => _changed = true;

    /// <summary>Lays every canvas out now, so changes made this frame show in sizes and positions at once.</summary>
    public static void ForceUpdateCanvases() => Engine.Current.EventSystem.UpdateLayouts();

    /// <summary>The graphics under the point, front-most first (as of the last layout pass).</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastHit> results)
    {
        _ordered.Clear();
        CollectHits(SceneObject, screenPoint);
        for (var i = _ordered.Count - 1; i >= 0; i--)
        {
            results.Add(_ordered[i]);
        }
        _ordered.Clear();
    }

    /// <summary>Appends this canvas's visible graphics in draw order (as of the last layout pass).</summary>
    public void CollectDrawCommands(List<UiDrawCommand> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        CollectDraws(SceneObject, into);
    }

    private void CollectHits(SceneObject sceneObject, Vector2 point)
    {
        if (sceneObject.IsDestroyed || !sceneObject.ActiveSelf)
        {
            return;
        }
        var components = sceneObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled && IsHit(graphic.RectTransform, point))
            {
                _ordered.Add(new RaycastHit(sceneObject, this));
                break;
            }
        }
        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            CollectHits(child, point);
        }
    }

    private static bool IsHit(RectTransform rect, Vector2 point) =>
        rect.IsLaidOut && rect.ReceivesRays && rect.ScreenRect.Contains(point) && (rect.ClipRect is not { } clip || clip.Contains(point));

    private static void CollectDraws(SceneObject sceneObject, List<UiDrawCommand> into)
    {
        if (sceneObject.IsDestroyed || !sceneObject.ActiveSelf)
        {
            return;
        }
        var components = sceneObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is Graphic graphic && graphic.IsActiveAndEnabled && graphic.RectTransform.IsLaidOut)
            {
                var rect = graphic.RectTransform;
                var color = graphic.DrawColor;
                var visible = color.A > 0f && rect.ScreenRect.Width > 0f && rect.ScreenRect.Height > 0f
                    && (rect.ClipRect is not { } clip || (clip.Width > 0f && clip.Height > 0f));
                if (visible)
                {
                    var scale = rect.CanvasRect.Width > 0f ? rect.ScreenRect.Width / rect.CanvasRect.Width : 1f;
                    into.Add(new UiDrawCommand(graphic, rect.ScreenRect, color, rect.ClipRect, scale));
                }
            }
        }
        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            CollectDraws(child, into);
        }
    }
}

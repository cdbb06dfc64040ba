using System.Numerics;
using Turnery.Platform.Input;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Platform.Ui.Events;

/// <summary>
/// The interface's side of the engine: the live canvases, the raycast of every element under a point
/// (front to back), and the primary pointer's presses turned into down, up, tap and drag calls on the
/// handlers nearest the front-most element hit, and the mouse wheel into scrolls. A press that moves past <see cref="DragThreshold"/> on
/// something draggable becomes a drag and is no longer a tap.
/// </summary>
public sealed class EventSystem
{
    private const int MaximumLayoutPasses = 3;

    private readonly List<IRaycaster> _raycasters = [];
    private readonly List<IRaycaster> _ordered = [];
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _canvasBatch = [];
    private bool _layingOut;
    private bool _layoutAgain;
    private readonly List<RaycastHit> _hits = [];
    private readonly PointerEventData _pressData = new();
    private PointerEventData? _press;
    private Component? _pressHandler;
    private Component? _clickHandler;
    private Component? _dragHandler;
    private Vector2 _lastPosition;

    /// <summary>Font metrics for text layout; the window's backend puts the real fonts' metrics here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The text field being typed in, if any: the keys that move between buttons or step back leave the keyboard to it.</summary>
    public TextField? TextEntry { get; set; }

    /// <summary>The player's interface size: every canvas's scale is multiplied by it (above its floor).</summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    private float _interfaceScale = 1f;

    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Raised after each tap on an interactable button, for what answers every button alike (its click).</summary>
    public event Action<Button>? ButtonTapped;

    /// <summary>The live canvases, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The press in progress, or none.</summary>
    public PointerEventData? CurrentPress => _press;

    /// <summary>The front-most object under the pointer this frame, or none.</summary>
    public SceneObject? PointerTarget { get; private set; }

    public void AddRaycaster(IRaycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster))
        {
            _raycasters.Add(raycaster);
        }
    }

    public void RemoveRaycaster(IRaycaster raycaster) => _raycasters.Remove(raycaster);

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }
        // Stable: canvases of one order keep the order they came alive in.
        var index = _canvases.FindLastIndex(c => c.SortingOrder <= canvas.SortingOrder) + 1;
        _canvases.Insert(index, canvas);
        AddRaycaster(canvas);
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        RemoveRaycaster(canvas);
    }

    /// <summary>
    /// Lays out every live canvas whose layout no longer holds (something in it changed, or the screen did).
    /// A change made by a pass, or a layout asked for while one runs (a log line shown on screen while a
    /// face loads, say), is carried out by another pass once this one ends.
    /// </summary>
    public void UpdateLayouts()
    {
        if (_layingOut)
        {
            _layoutAgain = true;
            return;
        }
        _layingOut = true;
        try
        {
            // A few passes at most, so a layout that always asks for another cannot hold the frame.
            for (var pass = 0; pass < MaximumLayoutPasses && (pass == 0 || _layoutAgain); pass++)
            {
                _layoutAgain = false;
                LayOutChangedCanvases();
            }
        }
        finally
        {
            _layingOut = false;
            _layoutAgain = false;
        }
    }

    private void LayOutChangedCanvases()
    {
        _canvasBatch.Clear();
        _canvasBatch.AddRange(_canvases);
        _canvasBatch.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        var engine = Engine.Current;
        foreach (var canvas in _canvasBatch)
        {
            if (canvas.IsActiveAndEnabled)
            {
                canvas.UpdateLayout();
                // A pass that changed what it laid out (a fitter sizing a parent, say) settles in the next one.
                _layoutAgain |= canvas.NeedsLayout(LayoutKey.Of(engine));
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every element under the point, the front-most first, as of
    /// the last layout (the frame lays out before its pointer events; a raycast never lays out again).
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        _ordered.Clear();
        // Front first; an insertion keeps raycasters of one order in their registration order.
        foreach (var raycaster in _raycasters)
        {
            var index = 0;
            while (index < _ordered.Count && _ordered[index].SortOrder >= raycaster.SortOrder)
            {
                index++;
            }
            _ordered.Insert(index, raycaster);
        }
        foreach (var raycaster in _ordered)
        {
            raycaster.Raycast(screenPoint, results);
        }
    }

    internal void NotifyButtonTapped(Button button) => ButtonTapped?.Invoke(button);

    /// <summary>
    /// Lays every canvas out and finds what the pointer is over, then turns this frame's pointer state into
    /// handler calls; the engine runs it once a frame before the updates, so they read this frame's rectangles.
    /// </summary>
    public void Process(InputState input, Log log)
    {
        ArgumentNullException.ThrowIfNull(input);
        var position = input.PointerPosition;
        UpdateLayouts();
        RaycastAll(position, _hits);
        PointerTarget = _hits.Count > 0 ? _hits[0].Target : null;
        _hits.Clear();
        if (input.PointerDown)
        {
            BeginPress(position, log);
        }
        else if (input.PointerHeld && _press is not null)
        {
            MovePress(position, log);
        }
        if (input.PointerUp && _press is not null)
        {
            EndPress(position, log);
        }
        if (input.ScrollDelta != 0f)
        {
            RaycastAll(position, _hits);
            if (FindHandler<IScrollHandler>(_hits.Count > 0 ? _hits[0].Target : null) is IScrollHandler scroll)
            {
                var delta = input.ScrollDelta;
                Call(log, scroll, delta, static (handler, d) => handler.OnScroll(d));
            }
            _hits.Clear();
        }
    }

    private void BeginPress(Vector2 position, Log log)
    {
        RaycastAll(position, _hits);
        var target = _hits.Count > 0 ? _hits[0].Target : null;
        _press = _pressData.Begin(position, target);
        _lastPosition = position;
        _pressHandler = FindHandler<IPointerDownHandler>(target);
        _clickHandler = FindHandler<IPointerClickHandler>(target);
        _dragHandler = FindHandler<IDragHandler>(target);
        if (_pressHandler is IPointerDownHandler down)
        {
            Call(log, down, _press, static (handler, p) => handler.OnPointerDown(p));
        }
    }

    private void MovePress(Vector2 position, Log log)
    {
        var press = _press!;
        press.Position = position;
        press.Delta = position - _lastPosition;
        _lastPosition = position;
        if (!press.IsDragging && _dragHandler.Exists() && Vector2.Distance(position, press.PressPosition) >= DragThreshold)
        {
            press.IsDragging = true;
            press.EligibleForClick = false;
            if (_dragHandler is IBeginDragHandler begin)
            {
                Call(log, begin, press, static (handler, p) => handler.OnBeginDrag(p));
            }
            if (_pressHandler != _dragHandler && _pressHandler is IPointerUpHandler up && _pressHandler.Exists())
            {
                Call(log, up, press, static (handler, p) => handler.OnPointerUp(p));
            }
            _pressHandler = null;
        }
        if (press.IsDragging && press.Delta != Vector2.Zero && _dragHandler is IDragHandler drag && _dragHandler.Exists())
        {
            Call(log, drag, press, static (handler, p) => handler.OnDrag(p));
        }
    }

    private void EndPress(Vector2 position, Log log)
    {
        var press = _press!;
        press.Position = position;
        press.Delta = position - _lastPosition;
        if (_pressHandler is IPointerUpHandler up && _pressHandler.Exists())
        {
            Call(log, up, press, static (handler, p) => handler.OnPointerUp(p));
        }
        if (press.EligibleForClick && _clickHandler is IPointerClickHandler click && _clickHandler.Exists())
        {
            RaycastAll(position, _hits);
            var target = _hits.Count > 0 ? _hits[0].Target : null;
            if (FindHandler<IPointerClickHandler>(target) == _clickHandler && IsLive(_clickHandler))
            {
                Call(log, click, press, static (handler, p) => handler.OnPointerClick(p));
            }
        }
        if (press.IsDragging && _dragHandler is IEndDragHandler end && _dragHandler.Exists())
        {
            Call(log, end, press, static (handler, p) => handler.OnEndDrag(p));
        }
        _press = null;
        _pressHandler = _clickHandler = _dragHandler = null;
        _hits.Clear();
    }

    /// <summary>The first live component of type T on the object or its nearest ancestor that has one.</summary>
    private static Component? FindHandler<T>(SceneObject? target) where T : class
    {
        for (var sceneObject = target; sceneObject is not null; sceneObject = sceneObject.Parent)
        {
            if (sceneObject.IsDestroyed)
            {
                return null;
            }
            var components = sceneObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (component is T && IsLive(component))
                {
                    return component;
                }
            }
        }
        return null;
    }

    private static bool IsLive(Component component) => component.IsActiveAndEnabled;

    /// <summary>Runs a handler's call; static calls with their state passed in keep a press free of allocations.</summary>
    private static void Call<THandler, TState>(Log log, THandler handler, TState state, Action<THandler, TState> call)
    {
        try
        {
            call(handler, state);
        }
        catch (Exception exception)
        {
            log.Exception(exception);
        }
    }
}

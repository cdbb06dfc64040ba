using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Events;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Platform.Ui.Widgets;

/// <summary>
/// Scrolls its <see cref="Content"/> inside its <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask"/>): dragged by the pointer, gliding on with inertia after release, held within
/// the content's ends (content shorter than the viewport sits where its pivot puts it). A disabled scroll
/// view neither drags nor glides nor clamps; its content stays put.
/// Normalized positions: 0 shows the content's left (bottom) end, 1 its right (top) end.
/// </summary>
public sealed class ScrollView : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Below this speed (canvas units a second) a glide stops.</summary>
    private const float RestSpeed = 10f;

    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; by default the scroll view's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a glide keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Canvas units the content moves per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 90f;

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private RectTransform View => Viewport ?? SceneObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("A scroll view needs a rectangle.");

    public void OnPointerDown(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }
        _dragging = true;
        Velocity = Vector2.Zero;
        _dragStartContent = Content.AnchoredPosition;
        _dragStartPointer = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !IsActiveAndEnabled)
        {
            return;
        }
        var scale = ScaleFactor();
        var before = Content.AnchoredPosition;
        var moved = Mask((eventData.Position - _dragStartPointer) / scale);
        Content.AnchoredPosition = _dragStartContent + moved;
        Clamp();
        var deltaTime = Engine.Current.Clock.DeltaTime;
        if (deltaTime > 0f)
        {
            // Smoothed over a few frames, so one uneven step does not decide the glide.
            var frameVelocity = (Content.AnchoredPosition - before) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, frameVelocity, Math.Min(1f, deltaTime * 10f));
        }
    }

    /// <summary>Wheel up moves towards the content's start: its top, or its left end for a row.</summary>
    public void OnScroll(float notches)
    {
        if (Content is null || !IsActiveAndEnabled || _dragging)
        {
            return;
        }
        Velocity = Vector2.Zero;
        var amount = notches * ScrollSensitivity;
        Content.AnchoredPosition += Vertical ? new Vector2(0f, -amount) : new Vector2(Horizontal ? amount : 0f, 0f);
        Clamp();
    }

    /// <summary>Scrolls the least way that shows all of <paramref name="item"/> (one of the content's), or as much as fits.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }
        Velocity = Vector2.Zero;
        var view = View.ScreenRect;
        var shown = item.ScreenRect;
        // An item larger than the view shows its start: its left end, or its top.
        var shift = new Vector2(
            Into(view.XMin, view.XMax, shown.XMin, shown.XMax, startAtMax: false),
            Into(view.YMin, view.YMax, shown.YMin, shown.YMax, startAtMax: true));
        Content.AnchoredPosition += Mask(shift / ScaleFactor());
        Clamp();
    }

    /// <summary>How far a span must move to lie within the view's span.</summary>
    private static float Into(float viewMin, float viewMax, float min, float max, bool startAtMax)
    {
        if (max - min > viewMax - viewMin)
        {
            return startAtMax ? viewMax - max : viewMin - min;
        }
        return min < viewMin ? viewMin - min : max > viewMax ? viewMax - max : 0f;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>Placed within its ends before the first frame's events, so the first hits land where it is drawn.</summary>
    protected override void Start()
    {
        if (Content is null)
        {
            return;
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(View);
        Clamp();
    }

    protected override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        if (_dragging || Content is null)
        {
            return;
        }
        var deltaTime = Engine.Current.Clock.DeltaTime;
        if (Inertia && Velocity != Vector2.Zero && deltaTime > 0f)
        {
            Content.AnchoredPosition += Mask(Velocity) * deltaTime;
            Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), deltaTime);
            if (Velocity.Length() < RestSpeed)
            {
                Velocity = Vector2.Zero;
            }
        }
        Clamp();
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(View);
        var (viewMin, viewSize) = Span(View.CanvasRect, axis);
        var (contentMin, contentSize) = Span(Content.CanvasRect, axis);
        var hidden = contentSize - viewSize;
        if (Math.Abs(hidden) < 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || float.IsNaN(value))
        {
            return;
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(View);
        var (viewMin, viewSize) = Span(View.CanvasRect, axis);
        var (contentMin, contentSize) = Span(Content.CanvasRect, axis);
        var shift = viewMin - value * (contentSize - viewSize) - contentMin;
        Content.AnchoredPosition += axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
        Velocity = axis == 0 ? Velocity with { X = 0f } : Velocity with { Y = 0f };
        LayoutRebuilder.ForceRebuildLayoutImmediate(View);
    }

    /// <summary>Keeps the content over the whole viewport along each scrolling axis, or placed by its pivot where it is shorter.</summary>
    private void Clamp()
    {
        if (Content is null || !Content.IsLaidOut)
        {
            return;
        }
        var shift = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
            {
                continue;
            }
            var (viewMin, viewSize) = Span(View.CanvasRect, axis);
            var (contentMin, contentSize) = Span(Content.CanvasRect, axis);
            // The content may have moved since the last layout pass.
            var moved = Content.AnchoredPosition - Content.LaidOutPosition;
            var movedMin = contentMin + (axis == 0 ? moved.X : moved.Y);
            // Content shorter than the viewport sits where its pivot puts it: 0.5 centres it, 0 keeps it at the start.
            var clamped = contentSize <= viewSize
                ? viewMin + (viewSize - contentSize) * (axis == 0 ? Content.Pivot.X : Content.Pivot.Y)
                : Math.Clamp(movedMin, viewMin + viewSize - contentSize, viewMin);
            if (clamped != movedMin)
            {
                var amount = clamped - movedMin;
                shift += axis == 0 ? new Vector2(amount, 0f) : new Vector2(0f, amount);
                Velocity = axis == 0 ? Velocity with { X = 0f } : Velocity with { Y = 0f };
            }
        }
        Content.AnchoredPosition += shift;
    }

    private float ScaleFactor()
    {
        var rect = View;
        return rect.CanvasRect.Width > 0f && rect.ScreenRect.Width > 0f ? rect.ScreenRect.Width / rect.CanvasRect.Width : 1f;
    }

    private Vector2 Mask(Vector2 value) => new(Horizontal ? value.X : 0f, Vertical ? value.Y : 0f);

    private static (float Min, float Size) Span(Rendering.Rect rect, int axis) =>
        axis == 0 ? (rect.XMin, rect.Width) : (rect.YMin, rect.Height);
}

using System.Numerics;
using Turnery.Game.Languages;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Progression.Hints;

/// <summary>
/// The hint on the lathe's canvas: a speech bubble with an arrow toward what it points at, a ring pulsing
/// round that, and, for the log, a trail of chevrons climbing from the tool into the wood. Nothing in it
/// takes a press. Where it stands is worked out after each layout pass from where the pass put its anchor,
/// so it follows the anchor through a resize or a change of arrangement; the animation changes only colours.
/// </summary>
public sealed class HintOverlay : Behaviour, ILayoutListener
{
    public const float Margin = 24f;
    public const float BubbleMaxWidth = 820f;
    public const float BubbleHeight = 170f;
    public const float ArrowSize = 60f;
    public const float RingMargin = 8f;
    public const float ChevronSize = 70f;
    private const float PulseSeconds = 1.2f;

    internal RectTransform _Bubble = null!;
    internal LocalizationComponent _Text = null!;
    internal RectTransform _ArrowDown = null!;
    internal RectTransform _ArrowUp = null!;
    internal Image _Ring = null!;
    internal List<Image> _Chevrons = [];
    internal Color _RingColor;
    internal Color _ChevronColor;

    internal RectTransform _ToolRow = null!;
    internal RectTransform _MatchMeter = null!;
    internal RectTransform _NextButton = null!;
    internal RectTransform _TopBar = null!;
    internal RectTransform _BottomRows = null!;

    /// <summary>The repair button: while it is up, the bubble keeps clear of it.</summary>
    internal RectTransform? _Obstacle;

    private Hint? _hint;
    private HintAnchor _anchor;
    private bool _placing;
    private float _time;
    private bool _obstacleShown;

    public Hint? Shown => _hint;

    public HintAnchor Anchor => _anchor;

    /// <summary>Shows <paramref name="hint"/> pointing at <paramref name="anchor"/>, or hides the overlay for none.</summary>
    public void Show(Hint? hint, HintAnchor anchor)
    {
        _hint = hint;
        _anchor = anchor;
        _time = 0f;
        SetChildrenActive(hint is not null);
        if (hint is { } shown)
        {
            _Text.ChangeKey(HintTexts.Text(shown));
            _Text.SetText();
            Place();
        }
    }

    private void SetChildrenActive(bool active)
    {
        foreach (var child in SceneObject.Children)
        {
            child.SetActive(active);
        }
    }

    public void OnLaidOut()
    {
        if (_hint is not null && !_placing)
        {
            Place();
        }
    }

    protected override void Update()
    {
        if (_hint is null)
        {
            return;
        }
        if (ObstacleShown != _obstacleShown)
        {
            Place();
        }
        _time += Engine.Current.Clock.DeltaTime;
        var phase = _time / PulseSeconds % 1f;
        _Ring.Color = _RingColor with { A = _RingColor.A * (0.45f + 0.55f * MathF.Sin(MathF.PI * phase)) };
        // A light runs up the trail of chevrons, from the tool to the wood.
        for (var i = 0; i < _Chevrons.Count; i++)
        {
            var lit = MathF.Max(0f, 1f - MathF.Abs(phase * (_Chevrons.Count + 1) - (i + 1)));
            _Chevrons[i].Color = _ChevronColor with { A = 0.25f + 0.75f * lit };
        }
    }

    /// <summary>Puts the bubble, its arrow, the ring and the trail where the anchor stands now; lays the canvas out again only when that moved them.</summary>
    private void Place()
    {
        var root = SceneObject.GetComponent<RectTransform>();
        if (root is not { IsLaidOut: true } || !_BottomRows.IsLaidOut)
        {
            return;
        }
        _obstacleShown = ObstacleShown;
        var layout = HintPlacement.For(_anchor, root.CanvasRect.Size, AnchorRect(), _TopBar.CanvasRect, _BottomRows.CanvasRect,
            _obstacleShown ? _Obstacle!.CanvasRect : null);
        var changed = Set(_Bubble, layout.Bubble);
        changed |= Set(_ArrowDown, layout.ArrowDown);
        changed |= Set(_ArrowUp, layout.ArrowUp);
        changed |= Set(_Ring.RectTransform, layout.Ring);
        for (var i = 0; i < _Chevrons.Count; i++)
        {
            changed |= Set(_Chevrons[i].RectTransform, layout.Chevron(i, _Chevrons.Count));
        }
        if (!changed)
        {
            return;
        }
        _placing = true;
        try
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        }
        finally
        {
            _placing = false;
        }
    }

    private bool ObstacleShown => _Obstacle is { IsLaidOut: true } obstacle && obstacle.SceneObject.ActiveInHierarchy;

    private Rect AnchorRect() => _anchor switch
    {
        HintAnchor.ToolRow => _ToolRow.CanvasRect,
        HintAnchor.MatchMeter => _MatchMeter.CanvasRect,
        HintAnchor.NextButton => _NextButton.CanvasRect,
        _ => default,
    };

    /// <summary>Shows the element over <paramref name="rect"/> (none hides it); true when that changed its placement.</summary>
    private static bool Set(RectTransform element, Rect? rect)
    {
        var active = rect is not null;
        var changed = element.SceneObject.ActiveSelf != active;
        element.SceneObject.SetActive(active);
        if (rect is not { } placed)
        {
            return changed;
        }
        if (element.AnchoredPosition != placed.Min || element.SizeDelta != placed.Size)
        {
            element.AnchorMin = element.AnchorMax = element.Pivot = Vector2.Zero;
            element.AnchoredPosition = placed.Min;
            element.SizeDelta = placed.Size;
            changed = true;
        }
        return changed;
    }
}

using System.Collections;
using System.Numerics;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.ToolShop;

/// <summary>
/// A scrolling row of tool buttons, one per tool of the category named <see cref="_CategoryName"/>. One
/// frame after it starts it decides whether the row scrolls: only then are the arrows shown and the
/// buttons faded by their distance from <see cref="CenterPoint"/>; a row that fits is centred and opaque.
/// A window resized later decides again, as soon as the pass that gave the row its new width is done.
/// A category that is not in the catalogue leaves the authored buttons in place (the paint colour row).
/// A row of <see cref="_OwnedOnly"/> (the workshop's, where nothing is bought) leaves out the tools not bought.
/// </summary>
public sealed class ToolPanel : Behaviour, ILayoutListener
{
    public Transform CenterPoint = null!;
    public Transform EdgePoint = null!;

    /// <summary>Opacity by distance from the centre, as a share of the fade distance; its own ends decide values beyond 1.</summary>
    public Func<float, float> AlphaCurve = static _ => 1f;

    /// <summary>True while the row scrolls; read by the buttons' fade.</summary>
    public bool ScrollEnabled;

    internal ScrollView _ScrollView = null!;
    internal RectTransform _ContentsRect = null!;
    internal SceneObject? _LeftArrow;
    internal SceneObject? _RightArrow;
    internal string _CategoryName = string.Empty;
    internal Template? _ToolButtonPrefab;
    internal bool _OwnedOnly;
    private bool _built;
    private bool _decided;
    private bool _deciding;
    private (float View, float Contents) _decidedFor;
    private Vector2 _edgeAnchoredPosition;

    protected override void Awake()
    {
        // Opened straight into a scene, the catalogue's holder registers after set-up: build at start-up then.
        if (PersistentData.Instance is not null)
        {
            Build();
        }
    }

    protected override void Start()
    {
        if (!_built)
        {
            if (PersistentData.Instance is null)
            {
                Engine.Current.Log.Error($"The tool panel '{SceneObject.Name}' finds no tool catalogue; it keeps its authored buttons.");
            }
            Build();
        }
        if (EdgePoint?.SceneObject.GetComponent<RectTransform>() is { } edge)
        {
            _edgeAnchoredPosition = edge.AnchoredPosition;
        }
        StartTask(DecideScrolling());
    }

    private void Build()
    {
        _built = true;
        var category = FindCategory();
        if (category is not null)
        {
            foreach (var child in _ContentsRect.SceneObject.Children.ToArray())
            {
                Destroy(child);
            }
            foreach (var toolData in category.ToolDatas)
            {
                if (!_OwnedOnly || IsOwned(toolData))
                {
                    AddButton(toolData);
                }
            }
        }
        _ScrollView.HorizontalNormalizedPosition = 0f;
    }

    private static bool IsOwned(ToolData tool) => !tool.Locked || PrefsManager.GetToolUnlockStatus(tool.ID);

    private ToolCategory? FindCategory()
    {
        var categories = PersistentData.Instance?.ToolDataHolder.ToolCategories;
        return categories?.Find(category => string.Equals(category.Name, _CategoryName, StringComparison.Ordinal));
    }

    private void AddButton(ToolData toolData)
    {
        if (_ToolButtonPrefab is null)
        {
            Engine.Current.Log.Error($"The tool panel '{SceneObject.Name}' has no button template; '{toolData.ID}' gets no button.");
            return;
        }
        var button = _ToolButtonPrefab.Instantiate(_ContentsRect.SceneObject).GetComponent<ToolButton>();
        if (button is null)
        {
            Engine.Current.Log.Error($"The button template '{_ToolButtonPrefab.Name}' of the tool panel '{SceneObject.Name}' holds no tool button.");
            return;
        }
        button.SetData(toolData);
    }

    /// <summary>The gamepad's shoulders pick the previous and next tool of the row on screen (scrolled into view), unless a popup is up.</summary>
    protected override void Update()
    {
        var input = Engine.Current.Input;
        var step = input.GamepadPressed(GamepadButton.RightShoulder) ? 1 : input.GamepadPressed(GamepadButton.LeftShoulder) ? -1 : 0;
        if (step != 0 && !ButtonFocus.IsPopupInFront)
        {
            if (ToolRowStep.Take(ToolRowStep.ButtonsOf(_ContentsRect.SceneObject), step) is { } taken && ScrollEnabled)
            {
                _ScrollView.ScrollIntoView(taken.SceneObject.GetComponent<RectTransform>()!);
            }
        }
    }

    private IEnumerator DecideScrolling()
    {
        yield return null;
        var viewRect = _ScrollView.SceneObject.GetComponent<RectTransform>()!;
        LayoutRebuilder.ForceRebuildLayoutImmediate(viewRect);
        Decide(viewRect);
    }

    /// <summary>After a pass that changed the view's or the row's width (a resized window), decide again.</summary>
    public void OnLaidOut()
    {
        // Deciding moves the row, which lays the canvas out at once: that pass must not decide again.
        if (!_decided || _deciding || _ScrollView.SceneObject.GetComponent<RectTransform>() is not { } viewRect)
        {
            return;
        }
        if (_decidedFor != (viewRect.CanvasRect.Width, _ContentsRect.CanvasRect.Width))
        {
            Decide(viewRect);
        }
    }

    private void Decide(RectTransform viewRect)
    {
        _deciding = true;
        try
        {
            Apply(viewRect.CanvasRect.Width < _ContentsRect.CanvasRect.Width);
        }
        finally
        {
            _deciding = false;
            _decided = true;
            // The widths the decision leaves, after the passes it caused.
            _decidedFor = (viewRect.CanvasRect.Width, _ContentsRect.CanvasRect.Width);
        }
    }

    private void Apply(bool scrolls)
    {
        if (scrolls)
        {
            if (!ScrollEnabled && EdgePoint.SceneObject.GetComponent<RectTransform>() is { } edge)
            {
                // A row that fitted had its fade's edge moved to the centre: give the fade its width back.
                edge.AnchoredPosition = _edgeAnchoredPosition;
            }
            _LeftArrow?.SetActive(true);
            _RightArrow?.SetActive(true);
            _ScrollView.Enabled = true;
            ScrollEnabled = true;
            return;
        }
        EdgePoint.Position = CenterPoint.Position;
        _ScrollView.Enabled = false;
        _LeftArrow?.SetActive(false);
        _RightArrow?.SetActive(false);
        ScrollEnabled = false;
        _ScrollView.HorizontalNormalizedPosition = 0.5f;
    }
}

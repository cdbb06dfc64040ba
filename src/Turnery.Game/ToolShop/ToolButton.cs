using System.Numerics;
using Turnery.Game.Foundation;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.ToolShop;

/// <summary>
/// A button of a tool panel: shows its tool's picture and, while the tool is locked, the lock badge; fades
/// with its distance from the panel's centre while the row scrolls, unless it is the chosen one (its tool
/// in hand), which stands raised, bright and outlined at full opacity. A tap on its <see cref="Button"/>
/// runs <see cref="OnToolClick"/>.
/// </summary>
public class ToolButton : Behaviour
{
    public Image? toolImage;
    public SceneObject? lockObject;
    public CanvasGroup? opacityGroup;
    public ToolPanel? toolPanel;
    public float maxDistance;
    internal ToolData? _toolData;

    /// <summary>The tile's face: raised and bright while chosen.</summary>
    public Image? tileImage;

    /// <summary>Shown while chosen (the outline round the tile).</summary>
    public SceneObject? chosenObject;

    public Sprite? restingSprite;
    public Sprite? chosenSprite;
    public Color restingColor = Color.White;
    public Color chosenColor = Color.White;
    private bool _shownChosen;
    private Color _restingHighlight = Color.White;

    /// <summary>Whether this button's tool is the one in hand now.</summary>
    public virtual bool IsChosen => false;

    /// <summary>The tool this button stands for; none for a colour button.</summary>
    public ToolData? ToolData => _toolData;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(OnToolClick);
            _restingHighlight = button.HighlightedColor;
        }
    }

    protected override void OnEnable() => CheckLock();

    protected override void Start()
    {
        opacityGroup = GetComponent<CanvasGroup>();
        toolPanel = PersonalUtility.FindComponentInHierarchyBottomUp<ToolPanel>(SceneObject);
        if (toolPanel is null)
        {
            Engine.Current.Log.Error($"The tool button '{SceneObject.Name}' lies below no tool panel; it never fades.");
        }
    }

    protected override void Update()
    {
        var chosen = IsChosen;
        if (chosen != _shownChosen)
        {
            ShowChosen(chosen);
        }
    }

    private void ShowChosen(bool chosen)
    {
        _shownChosen = chosen;
        chosenObject?.SetActive(chosen);
        if (tileImage.Exists())
        {
            tileImage!.Sprite = chosen ? chosenSprite : restingSprite;
            tileImage.Color = chosen ? chosenColor : restingColor;
        }
        // Under the pointer or the keyboard's ring the chosen tile keeps its bright face: greyed, it would read as disabled.
        if (GetComponent<Button>() is { } button)
        {
            button.HighlightedColor = chosen ? Color.White : _restingHighlight;
        }
    }

    protected override void FixedUpdate()
    {
        if (toolPanel is null || opacityGroup is null)
        {
            return;
        }
        // The tool in hand is never faded, wherever the row has scrolled it.
        if (!toolPanel.ScrollEnabled || _shownChosen)
        {
            opacityGroup.Alpha = 1f;
            return;
        }
        var centre = toolPanel.CenterPoint.Position;
        maxDistance = Vector3.Distance(centre, toolPanel.EdgePoint.Position);
        var distance = Vector3.Distance(centre, Transform.Position);
        opacityGroup.Alpha = toolPanel.AlphaCurve(distance / maxDistance);
    }

    public virtual void SetData(ToolData toolData)
    {
        if (toolImage.Exists())
        {
            toolImage!.Sprite = toolData.ToolSprite;
        }
        _toolData = toolData;
        if (toolData.Locked)
        {
            lockObject?.SetActive(true);
        }
        CheckLock();
    }

    /// <summary>Hides the badge of a tool found bought and unlocks its record; it never locks.</summary>
    public void CheckLock()
    {
        if (_toolData is not null && PrefsManager.GetToolUnlockStatus(_toolData.ID))
        {
            lockObject?.SetActive(false);
            _toolData.Locked = false;
        }
    }

    public virtual void OnToolClick() { }

    public void OpenBuyScreen()
    {
        if (BuyToolPanel.Instance is not { } panel)
        {
            Engine.Current.Log.Error($"The tool '{_toolData?.ID}' is locked and this scene has no buy panel to offer it in.");
            return;
        }
        if (_toolData is not null)
        {
            panel.Show(_toolData);
        }
    }
}

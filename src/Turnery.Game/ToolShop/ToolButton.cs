using System.Numerics;
using Turnery.Game.Foundation;
using Turnery.Game.Progression;
using Turnery.Game.Progression.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.ToolShop;

/// <summary>
/// A button of a tool panel: shows its tool's picture and, while the tool is locked, the lock badge; fades
/// with its distance from the panel's centre while the row scrolls. A tap on its <see cref="Button"/>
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

    /// <summary>The tool this button stands for; none for a colour button.</summary>
    public ToolData? ToolData => _toolData;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnToolClick);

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

    protected override void FixedUpdate()
    {
        if (toolPanel is null || opacityGroup is null)
        {
            return;
        }
        if (!toolPanel.ScrollEnabled)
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

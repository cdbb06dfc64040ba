using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Carving;

/// <summary>
/// The goal of one finishing stage beside its heading: how much of the piece is smoothed, polished or
/// painted, as a bar and a percentage. It lives in the stage's heading, so it measures only while its stage
/// is up, and then only on a frame after the wood changed.
/// </summary>
public sealed class StageProgressMeter : Behaviour
{
    internal FinishingStage _Stage;
    internal Image? _Fill;
    internal TextLabel? _PercentText;

    private int _seenSteps = -1;

    /// <summary>The share of the piece done, 0 to 1, as last measured.</summary>
    public float Share { get; private set; }

    public int Percentage => (int)MathF.Floor(Share * 100f);

    protected override void OnEnable() => _seenSteps = -1;

    protected override void Update()
    {
        if (WoodCuttingController.Instance is { } controller && (controller.Recording.Count != _seenSteps || controller.IsReplaying))
        {
            _seenSteps = controller.Recording.Count;
            Refresh(controller);
        }
    }

    private void Refresh(WoodCuttingController controller)
    {
        Share = StageProgress.Of(_Stage, controller.WoodStrengths, controller.TargetStrengths, controller.Layers);
        if (_Fill.Exists())
        {
            _Fill!.FillAmount = Share;
        }
        if (_PercentText.Exists())
        {
            // Rounded down, so 100% is shown only for a stage truly done.
            _PercentText!.Text = PercentTexts.Of(Percentage);
        }
    }
}

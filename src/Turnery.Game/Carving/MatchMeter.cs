using System.Globalization;
using Turnery.Game.Progression;
using Turnery.Game.Progression.Screens;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Carving;

/// <summary>
/// The live match gauge of the game scene: while the player works, it shows the percentage the completion
/// panel would give for the piece as it stands, and the stars it would earn, with marks where the stars
/// fall. It reads the score only on a frame after the wood changed.
/// </summary>
public sealed class MatchMeter : Behaviour
{
    internal Image? _Fill;
    internal TextLabel? _PercentText;
    internal List<Star> _Stars = [];

    /// <summary>One mark per star threshold, placed along the bar at start-up.</summary>
    internal List<RectTransform> _ThresholdMarks = [];

    /// <summary>"0%" to "100%", made once, so the gauge changes its text without allocating while the wood is cut.</summary>
    private static readonly string[] PercentTexts = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%")];

    private int _seenSteps = -1;
    private int _percentage = -1;

    /// <summary>The rounded match the meter shows now, 0 to 100.</summary>
    public int Percentage => _percentage;

    public int StarCount { get; private set; }

    protected override void Start()
    {
        for (var i = 0; i < _ThresholdMarks.Count && i < GameSettings.StarPercentage.Count; i++)
        {
            var x = GameSettings.StarPercentage[i] / 100f;
            var mark = _ThresholdMarks[i];
            mark.AnchorMin = new System.Numerics.Vector2(x, mark.AnchorMin.Y);
            mark.AnchorMax = new System.Numerics.Vector2(x, mark.AnchorMax.Y);
        }
        Refresh();
    }

    protected override void Update()
    {
        if (WoodCuttingController.Instance is { } controller && (controller.Recording.Count != _seenSteps || controller.IsReplaying))
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (WoodCuttingController.Instance is not { } controller)
        {
            return;
        }
        _seenSteps = controller.Recording.Count;
        var percentage = (int)LevelScore.RoundPercentage(controller.CalculateEasierPercentage());
        if (percentage == _percentage)
        {
            return;
        }
        _percentage = percentage;
        StarCount = LevelScore.StarCount(percentage);
        if (_Fill.Exists())
        {
            _Fill!.FillAmount = percentage / 100f;
        }
        if (_PercentText.Exists())
        {
            _PercentText!.Text = PercentTexts[Math.Clamp(percentage, 0, 100)];
        }
        for (var i = 0; i < _Stars.Count; i++)
        {
            if (i < StarCount)
            {
                _Stars[i].EnableStar();
            }
            else
            {
                _Stars[i].DisableStar();
            }
        }
    }
}

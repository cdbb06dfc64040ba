using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Carving;

/// <summary>
/// The live match gauge of the game scene: while the player works, it shows the percentage the completion
/// panel would give for the piece as it stands, and the stars it would earn, with marks where the stars
/// fall. It reads the score only on a frame after the wood changed. When the match falls (a cut past the
/// outline, smoothing that rounds the shape off), the part of the bar just lost shows in red and the
/// percentage turns red, both fading after a moment; a rise clears them at once.
/// </summary>
public sealed class MatchMeter : Behaviour
{
    /// <summary>How long a drop stays red before it fades, and how long the fade takes, in seconds.</summary>
    public const float DropHoldSeconds = 0.9f;
    public const float DropFadeSeconds = 0.6f;

    internal Image? _Fill;

    /// <summary>Under the fill, as long as the bar was before the match fell: the red part is what was lost.</summary>
    internal Image? _Drop;
    internal TextLabel? _PercentText;
    internal Color _PercentColor = UiStyle.Gold;
    internal Color _DropColor = UiStyle.Danger;
    internal List<Star> _Stars = [];

    /// <summary>One mark per star threshold, placed along the bar at start-up.</summary>
    internal List<RectTransform> _ThresholdMarks = [];

    private int _seenSteps = -1;
    private int _percentage = -1;

    /// <summary>Seconds since the match last fell; below 0 while no drop is shown.</summary>
    private float _dropAge = -1f;

    /// <summary>The rounded match the meter shows now, 0 to 100.</summary>
    public int Percentage => _percentage;

    public int StarCount { get; private set; }

    /// <summary>Whether the gauge shows a fall of the match, in red.</summary>
    public bool IsShowingDrop => _dropAge >= 0f;

    /// <summary>The match the red part of the bar reaches back to while a drop is shown, 0 to 100.</summary>
    public int DropFrom { get; private set; }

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
        if (_dropAge >= 0f)
        {
            FadeDrop(Engine.Current.Clock.DeltaTime);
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
        if (_percentage >= 0)
        {
            ShowChange(_percentage, percentage);
        }
        _percentage = percentage;
        StarCount = LevelScore.StarCount(percentage);
        if (_Fill.Exists())
        {
            _Fill!.FillAmount = percentage / 100f;
        }
        if (_PercentText.Exists())
        {
            _PercentText!.Text = PercentTexts.Of(percentage);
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

    /// <summary>A fall starts (or, while one shows, renews and lengthens) the red drop; a rise clears it.</summary>
    private void ShowChange(int before, int after)
    {
        if (after > before)
        {
            EndDrop();
            return;
        }
        // Falls in a row read as one: the red reaches back to where the first began.
        DropFrom = IsShowingDrop ? Math.Max(DropFrom, before) : before;
        _dropAge = 0f;
        if (_Drop.Exists())
        {
            _Drop!.FillAmount = DropFrom / 100f;
        }
        FadeDrop(0f);
    }

    private void FadeDrop(float seconds)
    {
        _dropAge += seconds;
        var fade = Math.Clamp((_dropAge - DropHoldSeconds) / DropFadeSeconds, 0f, 1f);
        if (fade >= 1f)
        {
            EndDrop();
            return;
        }
        if (_Drop.Exists())
        {
            _Drop!.Color = _DropColor.WithAlpha(_DropColor.A * (1f - fade));
        }
        if (_PercentText.Exists())
        {
            _PercentText!.Color = Color.Lerp(_DropColor, _PercentColor, fade);
        }
    }

    private void EndDrop()
    {
        _dropAge = -1f;
        if (_Drop.Exists())
        {
            _Drop!.Color = _DropColor.WithAlpha(0f);
        }
        if (_PercentText.Exists())
        {
            _PercentText!.Color = _PercentColor;
        }
    }
}

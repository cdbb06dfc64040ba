using System.Numerics;
using Turnery.Platform.Ads;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// Keeps the game scene's bottom rows above the banner, whose height is fixed in window pixels, and puts
/// the next button beside the tool row where the canvas is wide enough, above it where it is not. The
/// match gauge goes beside the level text in a wide window, whose lathe reaches up to the top row, and
/// under it in a tall one.
/// </summary>
public sealed class SampleSceneLayout : Behaviour
{
    internal Canvas _Canvas = null!;
    internal RectTransform _BottomRows = null!;
    internal RectTransform _NextButton = null!;
    internal float _ToolRowWidth;
    internal float _ToolRowHeight;
    internal RectTransform? _MatchMeter;

    protected override void Start() => Arrange();

    protected override void Update() => Arrange();

    private void Arrange()
    {
        var clearance = AdOverlay.BannerHeight / MathF.Max(_Canvas.ScaleFactor, 0.01f);
        if (_BottomRows.OffsetMin.Y != clearance)
        {
            _BottomRows.OffsetMin = new Vector2(_BottomRows.OffsetMin.X, clearance);
        }
        var free = (_BottomRows.CanvasRect.Width - _ToolRowWidth) / 2f;
        var beside = free >= _NextButton.SizeDelta.X + 2f * SampleSceneHud.Gap;
        var position = beside
            ? new Vector2(-SampleSceneHud.Gap, (_ToolRowHeight - _NextButton.SizeDelta.Y) / 2f + SampleSceneHud.Gap)
            : new Vector2(-SampleSceneHud.Gap, _ToolRowHeight + 2f * SampleSceneHud.Gap);
        if (_NextButton.AnchoredPosition != position)
        {
            _NextButton.AnchoredPosition = position;
        }
        ArrangeMatchMeter();
    }

    private void ArrangeMatchMeter()
    {
        if (_MatchMeter is null)
        {
            return;
        }
        const float gap = SampleSceneHud.Gap;
        var width = _MatchMeter.SizeDelta.X;
        // Beside the level text, clear of the coin pill at the right edge, with a gap on every side.
        var besideX = SampleSceneHud.LevelTextWidth / 2f + gap + width / 2f;
        var beside = _BottomRows.CanvasRect.Width / 2f >= besideX + width / 2f + gap + SampleSceneHud.CoinPillWidth + gap;
        var position = beside
            ? new Vector2(besideX, -gap)
            : new Vector2(0f, -2f * gap - SampleSceneHud.TopButtonHeight);
        if (_MatchMeter.AnchoredPosition != position)
        {
            _MatchMeter.AnchoredPosition = position;
        }
    }
}

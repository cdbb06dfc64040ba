using System.Numerics;
using Turnery.Platform.Ads;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// Keeps the game scene's bottom rows above the banner, whose height is fixed in window pixels, and puts
/// the next button beside the tool row where the canvas is wide enough, above it where it is not.
/// </summary>
public sealed class SampleSceneLayout : Behaviour
{
    internal Canvas _Canvas = null!;
    internal RectTransform _BottomRows = null!;
    internal RectTransform _NextButton = null!;
    internal float _ToolRowWidth;
    internal float _ToolRowHeight;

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
    }
}

using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Game.Carving;
using Turnery.Game.Foundation.Style;
using Turnery.Platform;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Templates;

/// <summary>
/// The look of a finishing stage's goal under (or beside) its heading: a slim bar that fills as the piece is
/// smoothed, polished or painted, and the percentage after it. Its width is the heading's own, so the bar's
/// capsule is made once in its true proportions.
/// </summary>
public static class StageProgressTemplates
{
    public const float Width = 320f;
    public const float Height = 56f;

    private const float PercentWidth = 110f;
    private const float TrackHeight = 22f;
    private const float FillInset = 3f;
    private const float TrackWidth = Width - PercentWidth - 12f;

    /// <summary>Texels per canvas unit of the fill's capsule: sharp up to twice the reference scale.</summary>
    private const float FillTexels = 2f;

    private static Sprite FillCapsule => Engine.Current.Services.Get<FillCapsuleSprite>().Sprite;

    /// <summary>Builds the goal of <paramref name="stage"/> under <paramref name="parent"/>, which places its rectangle.</summary>
    public static StageProgressMeter Create(RectTransform parent, FinishingStage stage)
    {
        var root = UiObjects.CreateRect("Stage Progress", parent);
        root.SizeDelta = new Vector2(Width, Height);
        var meter = root.SceneObject.AddComponent(new StageProgressMeter { _Stage = stage });

        var track = UiObjects.CreateRect("Track", root).Placed(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(TrackWidth, TrackHeight));
        var trackImage = track.AddImage(UiStyleSprites.Pill, new Color(1f, 1f, 1f, 0.22f), ImageType.Sliced);
        trackImage.RaycastTarget = false;
        // The pill's borders drawn to exactly half the bar's height each: round ends, never squeezed ones.
        if (trackImage.Sprite is { } pill && pill.Border.Y + pill.Border.W > 0f)
        {
            trackImage.PixelsPerUnitMultiplier = (pill.Border.Y + pill.Border.W) / TrackHeight;
        }
        var fill = UiObjects.CreateRect("Fill", track).Stretched(FillInset, FillInset, FillInset, FillInset)
            .AddImage(FillCapsule, UiStyle.Secondary, ImageType.Filled);
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        meter._Fill = fill;

        var percent = UiStyleWidgets.Label(root, "Percentage", "0%", UiStyle.SmallSize, UiStyle.OnAccent, TextAnchor.MiddleRight);
        percent.Font = UiStyle.HeadingFont;
        percent.RectTransform.Placed(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(PercentWidth, Height));
        meter._PercentText = percent;
        return meter;
    }

    /// <summary>The capsule of one engine (each uploads its own texture).</summary>
    private sealed class FillCapsuleSprite
    {
        public Sprite Sprite { get; } = CapsuleTexture.Create(
            (int)MathF.Round((TrackWidth - 2f * FillInset) * FillTexels), (int)MathF.Round((TrackHeight - 2f * FillInset) * FillTexels), "Stage Progress Fill");
    }
}

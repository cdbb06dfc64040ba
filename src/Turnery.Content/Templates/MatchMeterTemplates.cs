using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Game.Carving;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Platform;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Templates;

/// <summary>
/// The look of the live match gauge: a small dark plate in two rows, the word and the percentage above,
/// the bar with its star marks and the three stars below, each kept clear of the others. The bar's fill is
/// a full-length capsule cropped at the match, so even a low match shows a round start, never a squeezed one;
/// a red capsule under it shows what a fall of the match has just lost.
/// </summary>
public static class MatchMeterTemplates
{
    public const string Title = "Match";
    public static readonly Vector2 Size = new(Width, Height);

    private const float Width = 420f;
    private const float Height = 110f;
    private const float Inset = 24f;
    private const float StarSize = 36f;
    private const float StarPitch = 40f;
    private const float PercentWidth = 140f;
    private const float TrackHeight = 24f;
    private const float FillInset = 3f;

    /// <summary>The bar ends a gap short of the stars' row.</summary>
    private const float TrackWidth = Width - 2f * Inset - 2f * StarPitch - StarSize - 14f;

    /// <summary>Texels per canvas unit of the fill's capsule: sharp up to twice the reference scale.</summary>
    private const float FillTexels = 2f;

    /// <summary>One capsule for every gauge, in the fill's own proportions; made on first use.</summary>
    private static Sprite FillCapsule => Engine.Current.Services.Get<FillCapsuleSprite>().Sprite;

    private static readonly Color Plate = new(0.12f, 0.08f, 0.05f, 0.72f);
    private static readonly Color EmptyStar = new(1f, 1f, 1f, 0.22f);

    /// <summary>Builds the gauge under <paramref name="parent"/>; the caller places its rectangle (<see cref="Size"/> fits it).</summary>
    public static MatchMeter Create(RectTransform parent)
    {
        var root = UiObjects.CreateRect("Match Meter", parent);
        root.SizeDelta = Size;
        root.AddImage(UiStyleSprites.Pill, Plate, ImageType.Sliced).RaycastTarget = false;
        var meter = root.SceneObject.AddComponent<MatchMeter>();

        // The smallest legible size already: a long word is given the room instead of a smaller size.
        var title = UiStyleWidgets.Label(root, "Title", Title, UiStyle.SmallSize, UiStyle.OnAccent, TextAnchor.MiddleLeft);
        title.RectTransform.Placed(new Vector2(0f, 1f), new Vector2(Inset, -6f), new Vector2(Width - 2f * Inset - PercentWidth - 8f, 50f));

        var percent = UiStyleWidgets.Label(root, "Percentage", "0%", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleRight);
        percent.Font = UiStyle.HeadingFont;
        percent.RectTransform.Placed(new Vector2(1f, 1f), new Vector2(-Inset, -4f), new Vector2(PercentWidth, 56f));
        meter._PercentText = percent;

        var track = UiObjects.CreateRect("Track", root).Placed(new Vector2(0f, 0f), new Vector2(Inset, 18f), new Vector2(TrackWidth, TrackHeight));
        var trackImage = track.AddImage(UiStyleSprites.Pill, new Color(1f, 1f, 1f, 0.18f), ImageType.Sliced);
        trackImage.RaycastTarget = false;
        // The pill's borders drawn to exactly half the bar's height each: round ends, never squeezed ones.
        if (trackImage.Sprite is { } pill && pill.Border.Y + pill.Border.W > 0f)
        {
            trackImage.PixelsPerUnitMultiplier = (pill.Border.Y + pill.Border.W) / TrackHeight;
        }
        // Drawn before the fill, so only the part the match just lost shows red; hidden until it falls.
        var drop = UiObjects.CreateRect("Drop", track).Stretched(FillInset, FillInset, FillInset, FillInset)
            .AddImage(FillCapsule, UiStyle.Danger.WithAlpha(0f), ImageType.Filled);
        drop.FillAmount = 0f;
        drop.RaycastTarget = false;
        meter._Drop = drop;
        meter._DropColor = UiStyle.Danger;
        meter._PercentColor = UiStyle.Gold;
        var fill = UiObjects.CreateRect("Fill", track).Stretched(FillInset, FillInset, FillInset, FillInset)
            .AddImage(FillCapsule, UiStyle.Accent, ImageType.Filled);
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        meter._Fill = fill;
        for (var i = 0; i < 3; i++)
        {
            var mark = UiObjects.CreateRect($"Star Mark {i + 1}", track);
            mark.AnchorMin = new Vector2(0.7f, 0f);
            mark.AnchorMax = new Vector2(0.7f, 1f);
            mark.SizeDelta = new Vector2(4f, 10f);
            mark.AddImage(null, UiStyle.OnAccent).RaycastTarget = false;
            meter._ThresholdMarks.Add(mark);
        }

        for (var i = 0; i < 3; i++)
        {
            var starRect = UiObjects.CreateRect($"Star {i + 1}", root)
                .Placed(new Vector2(1f, 0f), new Vector2(-Inset - StarPitch * (2 - i), 12f), new Vector2(StarSize, StarSize));
            var image = starRect.AddImage(UiStyleSprites.Star, EmptyStar);
            image.RaycastTarget = false;
            meter._Stars.Add(starRect.SceneObject.AddComponent(new Star { _StarImage = image, _EnabledColor = UiStyle.Gold, _DisabledColor = EmptyStar }));
        }
        return meter;
    }

    /// <summary>The capsule of one engine (each uploads its own texture).</summary>
    private sealed class FillCapsuleSprite
    {
        public Sprite Sprite { get; } = CapsuleTexture.Create(
            (int)MathF.Round((TrackWidth - 2f * FillInset) * FillTexels), (int)MathF.Round((TrackHeight - 2f * FillInset) * FillTexels), "Match Fill");
    }
}

using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Ads;

/// <summary>
/// Lays a full-screen advert out in the safe area at every layout pass: the header, its close button and
/// the countdown grow with the window (in pixels, as the overlay counts), from their smallest on a
/// phone-sized window up to three times that on a large screen, and the picture takes the rest.
/// </summary>
internal sealed class AdOverlayViewCover : Component, ILayoutAdapter
{
    /// <summary>The window's shorter side at which everything has its smallest size.</summary>
    private const float SmallestSide = 540f;

    private const float HeaderHeight = 64f;
    private const float Margin = 16f;
    private const float TextSize = 22f;
    private const float CountdownSize = 26f;
    private const float CountdownHeight = 44f;

    internal RectTransform? Safe { get; init; }

    internal RectTransform? Header { get; init; }

    internal TextLabel? Title { get; init; }

    internal RectTransform? Close { get; init; }

    internal TextLabel? CloseLabel { get; init; }

    internal RectTransform? Picture { get; init; }

    internal RectTransform? Countdown { get; init; }

    internal TextLabel? CountdownLabel { get; init; }

    /// <summary>How much larger than their smallest the header and the texts are on a window of this size.</summary>
    internal static float ScaleFor(int width, int height) => Math.Clamp(Math.Min(width, height) / SmallestSide, 1f, 3f);

    public void Adapt(LayoutScreen screen)
    {
        if (Safe is null || Header is null || Title is null || Close is null || CloseLabel is null || Picture is null || Countdown is null || CountdownLabel is null)
        {
            return;
        }
        var safe = screen.SafeArea;
        Safe.AnchorMin = Vector2.Zero;
        Safe.AnchorMax = Vector2.Zero;
        Safe.Pivot = Vector2.Zero;
        Safe.AnchoredPosition = new Vector2(safe.XMin, safe.YMin);
        Safe.SizeDelta = new Vector2(safe.Width, safe.Height);

        var scale = ScaleFor(screen.Width, screen.Height);
        var margin = Margin * scale;
        var header = HeaderHeight * scale;
        Header.SizeDelta = new Vector2(0f, header);
        var close = new Vector2(120f, 44f) * scale;
        Close.AnchoredPosition = new Vector2(-margin, 0f);
        Close.SizeDelta = close;
        Fit(CloseLabel, TextSize * scale);
        Title.RectTransform.Stretched(margin, 0f, close.X + 2f * margin, 0f);
        Fit(Title, TextSize * scale);

        var countdown = CountdownHeight * scale;
        Countdown.AnchoredPosition = new Vector2(0f, margin);
        Countdown.SizeDelta = new Vector2(Math.Max(0f, safe.Width - 2f * margin), countdown);
        Fit(CountdownLabel, CountdownSize * scale);
        // Room for the countdown below the picture only where there is one.
        var below = Countdown.SceneObject.ActiveSelf ? countdown + 2f * margin : margin;
        Picture.Stretched(margin, below, margin, header + margin);
    }

    /// <summary>A long translation wraps, then shrinks, never below the legible 12 pixels.</summary>
    private static void Fit(TextLabel label, float size)
    {
        label.AutoSize = true;
        label.FontSizeMin = 12f;
        label.FontSizeMax = size;
    }
}

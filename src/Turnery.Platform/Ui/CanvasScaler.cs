using System.Numerics;
using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui;

/// <summary>
/// Scales a canvas with the screen against a reference resolution: by the width, by the height, or by a
/// weighted mix of the two (in log space, so halving the width and doubling the height cancel out at 0.5).
/// A landscape window may have a reference of its own; the player's interface size multiplies the result,
/// and a floor keeps the smallest text legible however small the window.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private Vector2? _landscapeReference;
    private float _match;
    private float _minimumScale;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => LayoutInput.Set(this, ref _referenceResolution, value);
    }

    /// <summary>The reference in a window at least as wide as tall; none uses <see cref="ReferenceResolution"/> there too.</summary>
    public Vector2? LandscapeReferenceResolution
    {
        get => _landscapeReference;
        set => LayoutInput.Set(this, ref _landscapeReference, value);
    }

    /// <summary>0 follows the width, 1 follows the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => LayoutInput.Set(this, ref _match, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Screen pixels per canvas unit never go below this (0: no floor).</summary>
    public float MinimumScale
    {
        get => _minimumScale;
        set => LayoutInput.Set(this, ref _minimumScale, float.IsFinite(value) ? Math.Max(0f, value) : 0f);
    }

    /// <summary>The reference the canvas is laid out against in a window of this shape.</summary>
    public Vector2 ReferenceFor(ScreenShape shape) =>
        shape == ScreenShape.Landscape && LandscapeReferenceResolution is { } landscape ? landscape : ReferenceResolution;

    /// <summary>Screen pixels per canvas unit for a screen of this size, at the given interface size.</summary>
    public float ScaleFactor(int screenWidth, int screenHeight, float interfaceScale = 1f)
    {
        var reference = ReferenceFor(LayoutScreen.ShapeOf(screenWidth, screenHeight));
        if (reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }
        var logWidth = MathF.Log2(Math.Max(1, screenWidth) / reference.X);
        var logHeight = MathF.Log2(Math.Max(1, screenHeight) / reference.Y);
        var scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
        var wanted = float.IsFinite(interfaceScale) && interfaceScale > 0f ? interfaceScale : 1f;
        return Math.Max(scale * wanted, MinimumScale);
    }
}

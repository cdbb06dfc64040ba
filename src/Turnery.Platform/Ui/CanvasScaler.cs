using System.Numerics;
using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui;

/// <summary>
/// Scales a canvas with the screen against a reference resolution: by the width, by the height, or by a
/// weighted mix of the two (in log space, so halving the width and doubling the height cancel out at 0.5).
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(1080f, 1920f);

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => LayoutInput.Set(this, ref _referenceResolution, value);
    }

    private float _match;

    /// <summary>0 follows the width, 1 follows the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => LayoutInput.Set(this, ref _match, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }
        var logWidth = MathF.Log2(Math.Max(1, screenWidth) / ReferenceResolution.X);
        var logHeight = MathF.Log2(Math.Max(1, screenHeight) / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
    }
}

using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Ui.Layout;

/// <summary>Keeps its rectangle at one width-to-height ratio (a picture, a tile), whatever space it is given.</summary>
public sealed class AspectRatioFitter : Behaviour
{
    private float _aspectRatio = 1f;
    private AspectMode _mode;

    /// <summary>Width ÷ height.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set => LayoutInput.Set(this, ref _aspectRatio, value > 0f && float.IsFinite(value) ? value : 1f);
    }

    public AspectMode Mode
    {
        get => _mode;
        set => LayoutInput.Set(this, ref _mode, value);
    }

    /// <summary>The rectangle this fitter makes of <paramref name="given"/>, with the pivot at <paramref name="pivot"/> (fractions of it).</summary>
    internal Rect Fit(Rect given, Vector2 pivot)
    {
        var width = given.Width;
        var height = given.Height;
        switch (Mode)
        {
            case AspectMode.WidthControlsHeight:
                height = width / AspectRatio;
                break;
            case AspectMode.HeightControlsWidth:
                width = height * AspectRatio;
                break;
            default:
                width = Math.Min(given.Width, given.Height * AspectRatio);
                height = width / AspectRatio;
                pivot = new Vector2(0.5f, 0.5f);
                break;
        }
        var anchor = given.Min + given.Size * pivot;
        return new Rect(anchor.X - width * pivot.X, anchor.Y - height * pivot.Y, width, height);
    }
}

using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Ui.Widgets;

/// <summary>A sprite (or a plain colour when there is none) drawn in the rectangle, tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type = ImageType.Simple;

    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set => LayoutInput.Set(this, ref _sprite, value);
    }

    public ImageType Type
    {
        get => _type;
        set => LayoutInput.Set(this, ref _type, value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }

    /// <summary>The shown part of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions, fitted and centred in the rectangle.</summary>
    public bool KeepProportions { get; set; }

    /// <summary>Sprite pixels per canvas unit for nine-slice borders: 2 draws the borders half as wide.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The screen rectangle the sprite covers: the whole rectangle, or the fitted part with <see cref="KeepProportions"/>.</summary>
    public Rect DrawRect(Rect screenRect)
    {
        if (!KeepProportions || Sprite is null || Sprite.Rect.Width <= 0 || Sprite.Rect.Height <= 0 || screenRect.Width <= 0 || screenRect.Height <= 0)
        {
            return screenRect;
        }
        var spriteProportion = Sprite.Rect.Width / Sprite.Rect.Height;
        var size = screenRect.Width / screenRect.Height > spriteProportion
            ? new Vector2(screenRect.Height * spriteProportion, screenRect.Height)
            : new Vector2(screenRect.Width, screenRect.Width / spriteProportion);
        var min = screenRect.Center - size / 2f;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The part of <paramref name="drawRect"/> a filled image shows; the whole of it otherwise.</summary>
    public Rect FilledRect(Rect drawRect)
    {
        if (Type != ImageType.Filled)
        {
            return drawRect;
        }
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = drawRect.Width * FillAmount;
            return new Rect(FillOrigin == 1 ? drawRect.XMax - width : drawRect.X, drawRect.Y, width, drawRect.Height);
        }
        var height = drawRect.Height * FillAmount;
        return new Rect(drawRect.X, FillOrigin == 1 ? drawRect.YMax - height : drawRect.Y, drawRect.Width, height);
    }
}

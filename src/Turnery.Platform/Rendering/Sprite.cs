using System.Numerics;

namespace Turnery.Platform.Rendering;

/// <summary>A region of a texture shown as an image, with its pivot and its scale in pixels per world unit.</summary>
public sealed class Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string name = "")
{
    public Texture Texture { get; } = texture;

    /// <summary>The region in texture pixels, from the bottom-left corner.</summary>
    public Rect Rect { get; } = rect;

    /// <summary>The anchor point as a fraction of the region (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public string Name { get; } = name.Length > 0 ? name : texture.Name;

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The size of the whole region in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>A sprite covering the whole texture, pivot at the centre.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}

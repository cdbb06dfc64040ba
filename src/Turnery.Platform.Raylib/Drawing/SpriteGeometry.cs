using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>Where a sprite's quad lies in the world and which part of its texture it shows.</summary>
public static class SpriteGeometry
{
    /// <summary>The corners around the pivot at <paramref name="position"/> (a tuple, so drawing a sprite allocates nothing).</summary>
    public static (Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight, Vector3 TopLeft) Corners(Sprite sprite, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var size = sprite.WorldSize;
        var left = -sprite.Pivot.X * size.X * scale.X;
        var right = (1f - sprite.Pivot.X) * size.X * scale.X;
        var bottom = -sprite.Pivot.Y * size.Y * scale.Y;
        var top = (1f - sprite.Pivot.Y) * size.Y * scale.Y;
        return (
            position + Vector3.Transform(new Vector3(left, bottom, 0f), rotation),
            position + Vector3.Transform(new Vector3(right, bottom, 0f), rotation),
            position + Vector3.Transform(new Vector3(right, top, 0f), rotation),
            position + Vector3.Transform(new Vector3(left, top, 0f), rotation));
    }

    /// <summary>The texture coordinates at the bottom-left and top-right corners; a flip swaps them on its axis.</summary>
    public static (Vector2 Min, Vector2 Max) Uvs(Sprite sprite, bool flipX, bool flipY)
    {
        var texture = sprite.Texture;
        var min = new Vector2(sprite.Rect.XMin / texture.Width, sprite.Rect.YMin / texture.Height);
        var max = new Vector2(sprite.Rect.XMax / texture.Width, sprite.Rect.YMax / texture.Height);
        if (flipX)
        {
            (min.X, max.X) = (max.X, min.X);
        }
        if (flipY)
        {
            (min.Y, max.Y) = (max.Y, min.Y);
        }
        return (min, max);
    }
}

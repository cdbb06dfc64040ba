using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>Everything a sprite renderer's picture depends on but the view, so a kept drawing is known to be stale when any of it differs.</summary>
public readonly record struct SpriteRendererState(SpriteRenderer Renderer, Sprite Sprite, Matrix4x4 Placement, Rendering.Color Color, bool FlipX, bool FlipY, int SortingOrder, int TextureVersion)
{
    /// <summary>The state of <paramref name="renderer"/>, whose sprite must be set.</summary>
    public static SpriteRendererState Of(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        return new SpriteRendererState(renderer, sprite, renderer.Transform.LocalToWorld, renderer.Color, renderer.FlipX, renderer.FlipY, renderer.SortingOrder, sprite.Texture.Version);
    }
}

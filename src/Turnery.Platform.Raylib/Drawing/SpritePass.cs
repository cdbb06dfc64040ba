using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws every live sprite renderer as a tinted, alpha-blended quad in world space, after the meshes, in
/// <see cref="DrawOrder"/>, as a <see cref="SeeThroughBatch"/>.
/// </summary>
public sealed class SpritePass : IDrawPass
{
    private readonly List<SpriteRenderer> _renderers = [];

    public DrawStage Stage => DrawStage.World;

    public void Draw(DrawContext context)
    {
        context.Engine.CollectActive(_renderers);
        _renderers.RemoveAll(static r => r.Sprite is null);
        SeeThroughBatch.Draw(_renderers, context, static (renderer, ctx) => Draw(renderer, ctx));
    }

    private static void Draw(SpriteRenderer renderer, DrawContext context)
    {
        if (context.MissesClip(renderer))
        {
            return;
        }
        var sprite = renderer.Sprite!;
        var corners = SpriteGeometry.Corners(sprite, renderer.Transform.Position, renderer.Transform.Rotation, renderer.Transform.LossyScale);
        var (uvMin, uvMax) = SpriteGeometry.Uvs(sprite, renderer.FlipX, renderer.FlipY);
        WorldQuads.Draw(context.Textures.Get(sprite.Texture), corners.BottomLeft, corners.BottomRight, corners.TopRight, corners.TopLeft, uvMin, uvMax, renderer.Color);
    }
}

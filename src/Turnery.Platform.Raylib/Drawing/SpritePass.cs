using System.Numerics;
using Raylib_cs;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws every live sprite renderer as a tinted, alpha-blended quad in world space, after the meshes, in
/// <see cref="DrawOrder"/>. Depth is tested (the log hides what is behind it) but not written, so sprites
/// never cut holes in each other.
/// </summary>
public sealed class SpritePass : IDrawPass
{
    private readonly List<SpriteRenderer> _renderers = [];

    public DrawStage Stage => DrawStage.World;

    public void Draw(DrawContext context)
    {
        context.Engine.CollectActive(_renderers);
        _renderers.RemoveAll(static r => r.Sprite is null);
        if (_renderers.Count == 0)
        {
            return;
        }
        DrawOrder.Sort(_renderers);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var renderer in _renderers)
        {
            Draw(renderer, context);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Draw(SpriteRenderer renderer, DrawContext context)
    {
        var sprite = renderer.Sprite!;
        var corners = SpriteGeometry.Corners(sprite, renderer.Transform.Position, renderer.Transform.Rotation, renderer.Transform.LossyScale);
        var (uvMin, uvMax) = SpriteGeometry.Uvs(sprite, renderer.FlipX, renderer.FlipY);
        WorldQuads.Draw(context.Textures.Get(sprite.Texture), corners[0], corners[1], corners[2], corners[3], uvMin, uvMax, renderer.Color);
    }
}

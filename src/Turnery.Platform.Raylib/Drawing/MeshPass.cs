using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws every live mesh renderer but the backdrop (the <see cref="BackdropPass"/> keeps that) with its
/// material, in <see cref="DrawOrder.SortMeshes"/>: the opaque meshes near to far, so the depth test spares
/// the shading of what they hide, then the see-through ones (the target silhouette over the log) far to near.
/// </summary>
public sealed class MeshPass : IDrawPass, IDisposable
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly MeshDrawer _drawer = new();

    public DrawStage Stage => DrawStage.World;

    public void Draw(DrawContext context)
    {
        context.Engine.CollectActive(_renderers);
        var kept = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.Mesh is not null && renderer.Material is not null && !context.Shaders.Get(renderer.Material.ShaderName).IsBackdrop)
            {
                _renderers[kept++] = renderer;
            }
        }
        _renderers.RemoveRange(kept, _renderers.Count - kept);
        DrawOrder.SortMeshes(_renderers);
        foreach (var renderer in _renderers)
        {
            _drawer.Draw(renderer, context);
        }
    }

    public void Dispose() => _drawer.Dispose();
}

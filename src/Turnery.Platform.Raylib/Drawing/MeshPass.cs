using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws every live mesh renderer but the world's base (the <see cref="BaseLayerPass"/> keeps that) with its
/// material, in <see cref="DrawOrder.SortMeshes"/>: the opaque meshes near to far, so the depth test spares
/// the shading of what they hide, then the see-through ones (the target silhouette over the log) far to near,
/// those whose shader declares a layer of its own through the <see cref="LayerDrawer"/>.
/// </summary>
public sealed class MeshPass : IDrawPass, IDisposable
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly MeshDrawer _drawer = new();
    private readonly LayerDrawer _layers = new();

    public DrawStage Stage => DrawStage.World;

    public void Draw(DrawContext context)
    {
        context.Engine.CollectActive(_renderers);
        var kept = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.Mesh is not null && renderer.Material is not null && !BaseLayerPass.Takes(renderer, context.Shaders.Get(renderer.Material.ShaderName), context))
            {
                _renderers[kept++] = renderer;
            }
        }
        _renderers.RemoveRange(kept, _renderers.Count - kept);
        DrawOrder.SortMeshes(_renderers);
        foreach (var renderer in _renderers)
        {
            var isLayer = context.Shaders.Get(renderer.Material!.ShaderName).IsLayer;
            if (context.MissesClip(renderer))
            {
                if (isLayer)
                {
                    _layers.Keep(renderer);
                }
            }
            else if (isLayer)
            {
                _layers.Draw(renderer, context);
            }
            else
            {
                _drawer.Draw(renderer, context);
            }
        }
        _layers.EndFrame();
    }

    public void Dispose()
    {
        _drawer.Dispose();
        _layers.Dispose();
    }
}

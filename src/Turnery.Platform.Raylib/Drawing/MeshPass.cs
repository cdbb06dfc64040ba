using Turnery.Platform.Rendering;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws every live mesh renderer with its material, placed by its object's transform. Meshes are drawn in
/// <see cref="DrawOrder"/> with depth test and depth writes on, so a see-through mesh (the target silhouette
/// quad behind the log) blends over the background and the log still covers it.
/// </summary>
public sealed unsafe class MeshPass : IDrawPass, IDisposable
{
    private readonly List<MeshRenderer> _renderers = [];
    private Raylib_cs.Material _material;
    private bool _hasMaterial;

    public DrawStage Stage => DrawStage.World;

    public void Draw(DrawContext context)
    {
        context.Engine.CollectActive(_renderers);
        _renderers.RemoveAll(static r => r.Mesh is null || r.Material is null);
        DrawOrder.Sort(_renderers);
        if (!_hasMaterial)
        {
            _material = LoadMaterialDefault();
            _hasMaterial = true;
        }
        var time = context.Engine.Clock.Time;
        foreach (var renderer in _renderers)
        {
            var parts = context.Meshes.Get(renderer.Mesh!);
            if (parts.IsEmpty)
            {
                continue;
            }
            var program = context.Shaders.Get(renderer.Material!.ShaderName);
            program.Apply(renderer.Material, ref _material, context.Textures, time);
            var placement = WorldView.ForRaylib(renderer.Transform.LocalToWorld);
            foreach (var part in parts)
            {
                DrawMesh(part, _material, placement);
            }
        }
    }

    public void Dispose()
    {
        if (_hasMaterial)
        {
            // The shader and textures belong to their caches; only the map array is this pass's own.
            MemFree(_material.Maps);
            _hasMaterial = false;
        }
    }
}

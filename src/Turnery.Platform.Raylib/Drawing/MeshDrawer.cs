using Turnery.Platform.Rendering;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>Draws one mesh renderer with its material, placed by its object's transform, through the frame's GPU copies.</summary>
public sealed unsafe class MeshDrawer : IDisposable
{
    private Raylib_cs.Material _material;
    private bool _hasMaterial;

    /// <summary>Draws <paramref name="renderer"/>, whose mesh and material must be set.</summary>
    public void Draw(MeshRenderer renderer, DrawContext context)
    {
        var parts = context.Meshes.Get(renderer.Mesh!);
        if (parts.IsEmpty)
        {
            return;
        }
        if (!_hasMaterial)
        {
            _material = LoadMaterialDefault();
            _hasMaterial = true;
        }
        var program = context.Shaders.Get(renderer.Material!.ShaderName);
        program.Apply(renderer.Material, ref _material, context.Textures, context.Engine.Clock.Time);
        var placement = WorldView.ForRaylib(renderer.Transform.LocalToWorld);
        foreach (var part in parts)
        {
            DrawMesh(part, _material, placement);
        }
    }

    public void Dispose()
    {
        if (_hasMaterial)
        {
            // The shader and textures belong to their caches; only the map array is this drawer's own.
            MemFree(_material.Maps);
            _hasMaterial = false;
        }
    }
}

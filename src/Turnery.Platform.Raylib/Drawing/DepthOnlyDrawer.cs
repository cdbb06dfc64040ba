using Raylib_cs;
using Turnery.Platform.Rendering;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws mesh renderers into the depth alone, with a shader that only places vertices: where a kept
/// picture already shows them, they still have to hide what passes behind them.
/// </summary>
public sealed unsafe class DepthOnlyDrawer : IDisposable
{
    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private Raylib_cs.Material _material;
    private bool _loaded;

    /// <summary>Draws the depth of each renderer, whose mesh and material must be set.</summary>
    public void Draw(List<MeshRenderer> renderers, DrawContext context)
    {
        if (renderers.Count == 0)
        {
            return;
        }
        if (!_loaded)
        {
            _material = LoadMaterialDefault();
            _material.Shader = LoadShaderFromMemory(PlacedVertexShader.Source, FragmentSource);
            _loaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        foreach (var renderer in renderers)
        {
            if (context.MissesClip(renderer))
            {
                continue;
            }
            var placement = WorldView.ForRaylib(renderer.Transform.LocalToWorld);
            foreach (var part in context.Meshes.Get(renderer.Mesh!))
            {
                DrawMesh(part, _material, placement);
            }
        }
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose()
    {
        if (_loaded)
        {
            // Unloads the shader too; the material's maps hold only raylib's own default texture.
            UnloadMaterial(_material);
            _loaded = false;
        }
    }
}

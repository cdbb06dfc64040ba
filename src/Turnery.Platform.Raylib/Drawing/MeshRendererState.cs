using System.Numerics;
using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>Everything a mesh renderer's picture depends on but the view and the clock, so a kept drawing is known to be stale when any of it differs.</summary>
public readonly record struct MeshRendererState(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 Placement, int SortingOrder, int MeshTopology, int MeshPositions, int MeshNormals, int MeshUvs, int MaterialVersion, long TextureVersions)
{
    /// <summary>The state of <paramref name="renderer"/>, whose mesh and material must be set.</summary>
    public static MeshRendererState Of(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var material = renderer.Material!;
        // The material's version covers which textures it holds; their own versions only rise, so their sum
        // moves whenever any of them does.
        long textureVersions = 0;
        foreach (var (_, texture) in MaterialSnapshot.Of(material).Textures)
        {
            textureVersions += texture.Version;
        }
        return new MeshRendererState(renderer, mesh, material, renderer.Transform.LocalToWorld, renderer.SortingOrder, mesh.TopologyVersion, mesh.PositionsVersion, mesh.NormalsVersion, mesh.UvsVersion, material.Version, textureVersions);
    }
}

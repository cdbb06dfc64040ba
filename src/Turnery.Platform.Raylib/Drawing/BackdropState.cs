using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>Everything a backdrop renderer's picture depends on, so a kept drawing is known to be stale when any of it differs.</summary>
public readonly record struct BackdropState(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 Placement, int MeshTopology, int MeshPositions, int MeshNormals, int MeshUvs, int MaterialVersion, int TextureVersions)
{
    public static BackdropState Of(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var material = renderer.Material!;
        var textureVersions = 0;
        if (material.Textures.Count > 0)
        {
            foreach (var texture in material.Textures.Values)
            {
                textureVersions = HashCode.Combine(textureVersions, texture, texture.Version);
            }
        }
        return new BackdropState(renderer, mesh, material, renderer.Transform.LocalToWorld, mesh.TopologyVersion, mesh.PositionsVersion, mesh.NormalsVersion, mesh.UvsVersion, material.Version, textureVersions);
    }
}

namespace Turnery.Platform.Rendering;

/// <summary>Draws a mesh with a material, placed by its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }
}

namespace Turnery.Platform.Rendering;

/// <summary>Draws a mesh with a material, placed by its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>
    /// Set on an opaque mesh that stands still: its object never moves and its mesh and material change
    /// rarely, if ever. A backend may then draw it once and keep the picture, drawing it again whenever
    /// any of that does change.
    /// </summary>
    public bool IsStatic { get; set; }
}

namespace Turnery.Platform.Rendering.Particles;

/// <summary>
/// Draws the live particles of the <see cref="ParticleEffect"/> on its object as small quads, each
/// tinted by its colour over life, through <see cref="Material"/> (which may take floats such as "_Lerp");
/// the material's shader gives the quad its shape.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    public Material Material { get; set; } = new("particle");

    /// <summary>A quad's width over its height: above 1 draws long flakes.</summary>
    public float Stretch { get; set; } = 1f;
}

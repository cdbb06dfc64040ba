namespace Turnery.Platform.Rendering;

/// <summary>
/// Draws the live particles of the <see cref="ParticleEffect"/> on its object as small quads, each
/// tinted by its colour over life, through <see cref="Material"/> (which may take floats such as "_Lerp").
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    public Material Material { get; set; } = new("particle");

    /// <summary>The quad's image; none draws a soft round dot.</summary>
    public Texture? Texture { get; set; }
}

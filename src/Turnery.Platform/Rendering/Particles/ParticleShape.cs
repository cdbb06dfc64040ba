namespace Turnery.Platform.Rendering.Particles;

/// <summary>Where new particles appear, around the effect's position.</summary>
public enum ParticleShape
{
    /// <summary>At the position itself.</summary>
    Point,

    /// <summary>Anywhere on a line of <see cref="ParticleEffect.ShapeWidth"/> along x, centred on the position.</summary>
    Line,
}

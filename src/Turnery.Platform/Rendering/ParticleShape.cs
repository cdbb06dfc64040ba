namespace Turnery.Platform.Rendering;

/// <summary>Where new particles appear, around the effect's position.</summary>
public enum ParticleShape
{
    /// <summary>At the position itself.</summary>
    Point,

    /// <summary>Anywhere on a line of <see cref="ParticleEffect.ShapeSize"/>.X across, centred on the position.</summary>
    Line,

    /// <summary>Anywhere in a box of <see cref="ParticleEffect.ShapeSize"/>, centred on the position.</summary>
    Box,
}

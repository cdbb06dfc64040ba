/*
 * Holds one particle's state, which ParticleEffect advances in place in its array.
 */
using System.Numerics;

namespace Turnery.Platform.Rendering.Particles;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>
    /// Radians per second; the sign gives the direction.
    /// </summary>
    public float Spin;
    public float Rotation;
    public Color StartColor;

    /// <summary>
    /// Zero or negative lifetime counts as fully aged, avoiding division by zero.
    /// </summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}

using System.Numerics;
using Turnery.Platform.Objects;

namespace Turnery.Platform.Rendering.Particles;

/// <summary>
/// A particle effect simulated on the CPU, so it behaves the same with or without a window. While playing
/// it emits <see cref="EmissionRate"/> particles a second from its shape around the object's world
/// position; particles then move in world space under <see cref="Gravity"/> and <see cref="Damping"/>,
/// and change size and colour over their life. Stopping ends the emission; live particles finish.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private Particle[] _particles = new Particle[128];
    private int _count;
    private float _emitDebt;
    // A fixed seed: the same emission on every run.
    private readonly Random _random = new(1);

    public bool IsPlaying { get; private set; }

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    public float EmissionRate { get; set; } = 60f;

    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    /// <summary>The length of the <see cref="ParticleShape.Line"/> along x, in world units.</summary>
    public float ShapeWidth { get; set; }

    /// <summary>The middle of the emission directions in degrees: 0 is up (+y), 90 is to the right.</summary>
    public float Direction { get; set; }

    /// <summary>How far, in degrees, a particle's direction may lie either side of <see cref="Direction"/>.</summary>
    public float Spread { get; set; } = 30f;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 2f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The share of velocity lost per second (0 keeps it).</summary>
    public float Damping { get; set; }

    public float LifetimeMin { get; set; } = 0.5f;

    public float LifetimeMax { get; set; } = 1f;

    public float StartSizeMin { get; set; } = 0.05f;

    public float StartSizeMax { get; set; } = 0.1f;

    /// <summary>A particle's size at the end of its life as a multiple of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Most turn per second, in degrees, either way.</summary>
    public float SpinMax { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>How much a particle's brightness may differ from <see cref="StartColor"/>, 0 to 1.</summary>
    public float BrightnessVariation { get; set; }

    /// <summary>What the start colour is multiplied by at the end of a particle's life (alpha included).</summary>
    public Color EndColor { get; set; } = Color.White;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The renderer on the effect's object, or none.</summary>
    public ParticleRenderer? Renderer => GetComponent<ParticleRenderer>();

    public void Play() => IsPlaying = true;

    /// <summary>Ends the emission; particles already out live on.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _emitDebt = 0f;
    }

    public static float SizeAt(in Particle particle, float endSizeFactor) =>
        particle.StartSize * (1f + (endSizeFactor - 1f) * particle.NormalizedAge);

    public Color ColorAt(in Particle particle) => particle.StartColor * Color.Lerp(Color.White, EndColor, particle.NormalizedAge);

    /// <summary>Advances the particles by <paramref name="deltaTime"/> seconds and emits while playing.</summary>
    public void Simulate(float deltaTime)
    {
        Age(deltaTime);
        if (!IsPlaying)
        {
            return;
        }
        _emitDebt += EmissionRate * deltaTime;
        var origin = Transform.Position;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Emit(origin);
        }
    }

    protected override void Update() => Simulate(Engine.Current.Clock.DeltaTime);

    private void Age(float deltaTime)
    {
        var keep = MathF.Max(0f, 1f - Damping * deltaTime);
        var gravityStep = Gravity * deltaTime;
        var i = 0;
        while (i < _count)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            particle.Velocity = (particle.Velocity + gravityStep) * keep;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.Spin * deltaTime;
            i++;
        }
    }

    private void Emit(Vector3 origin)
    {
        if (_count == _particles.Length)
        {
            return;
        }
        var angle = (Direction + Between(-Spread, Spread)) * MathF.PI / 180f;
        var speed = Between(SpeedMin, SpeedMax);
        var brightness = 1f + Between(-BrightnessVariation, BrightnessVariation);
        _particles[_count++] = new Particle
        {
            Position = origin + ShapeOffset(),
            Velocity = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f) * speed,
            Lifetime = Between(LifetimeMin, LifetimeMax),
            StartSize = Between(StartSizeMin, StartSizeMax),
            Spin = Between(-SpinMax, SpinMax) * MathF.PI / 180f,
            Rotation = Between(0f, MathF.Tau),
            StartColor = new Color(
                Math.Clamp(StartColor.R * brightness, 0f, 1f),
                Math.Clamp(StartColor.G * brightness, 0f, 1f),
                Math.Clamp(StartColor.B * brightness, 0f, 1f),
                StartColor.A),
        };
    }

    private Vector3 ShapeOffset() => Shape == ParticleShape.Line ? new Vector3(Between(-0.5f, 0.5f) * ShapeWidth, 0f, 0f) : Vector3.Zero;

    private float Between(float low, float high) => low + (float)_random.NextDouble() * (high - low);
}

/*
 * Watches a particle effect and, while it plays, moves it from spot to spot and opens its emission
 * rate for a moment at each. Build makes the holder with the effect, its renderer and this
 * behaviour, emitting nothing at first; starting the effect is what sets off a show. Update then
 * times the bursts and stops the effect once the duration is up.
 */
using System.Collections.Immutable;
using System.Numerics;
using Turnery.Game.Sound;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Particles;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// Turns a playing particle effect into fireworks: short bursts of sparks in turn at spots around the
/// piece, each in the next colour, for a few seconds, then the effect stops by itself.
/// </summary>
public sealed class FireworksShow : Behaviour
{
    private static readonly ImmutableArray<Color> Colors =
    [
        Color.FromBytes(255, 206, 84), Color.FromBytes(255, 120, 88), Color.FromBytes(132, 214, 255),
        Color.FromBytes(190, 255, 140), Color.FromBytes(255, 150, 220),
    ];

    internal ParticleEffect _Effect = null!;
    internal Vector2 _AreaMin;
    internal Vector2 _AreaMax;
    internal float _Duration = 3.2f;
    internal float _Interval = 0.4f;
    internal float _BurstSeconds = 0.06f;
    internal float _BurstRate = 900f;
    private readonly Random _random = new(11);
    /// <summary>
    /// Seconds into the current show; negative means none is running, so the next playing frame
    /// starts one.
    /// </summary>
    private float _playedFor = -1f;
    private float _sinceBurst;
    private int _burst;

    protected override void Update()
    {
        if (!_Effect.IsPlaying)
        {
            _playedFor = -1f;
            return;
        }
        var delta = Engine.Current.Clock.DeltaTime;
        if (_playedFor < 0f)
        {
            _playedFor = 0f;
            // A full interval already counted makes the first burst go off in this same frame.
            _sinceBurst = _Interval;
        }
        _playedFor += delta;
        _sinceBurst += delta;
        if (_playedFor >= _Duration)
        {
            _Effect.Stop();
            return;
        }
        if (_sinceBurst >= _Interval)
        {
            _sinceBurst = 0f;
            var spot = new Vector2(Between(_AreaMin.X, _AreaMax.X), Between(_AreaMin.Y, _AreaMax.Y));
            // The area's bounds are world coordinates, since they set Position; the depth is kept.
            _Effect.Transform.Position = new Vector3(spot, _Effect.Transform.Position.Z);
            // The burst count carries over from one show to the next, so the colours continue
            // where they left off.
            _Effect.StartColor = Colors[_burst++ % Colors.Length];
            SoundEffects.Instance?.Play(SoundCue.FireworkBurst);
        }
        // The burst's frame has just reset the timer to 0, so emission opens at once and closes
        // when 0.06 s have passed: about 900 × 0.06 = 54 sparks by default.
        _Effect.EmissionRate = _sinceBurst < _BurstSeconds ? _BurstRate : 0f;
    }

    /// <summary>
    /// The holder is returned without a parent or scene, so the caller has to place it.
    /// </summary>
    public static (SceneObject Holder, ParticleEffect Effect) Build(Vector2 areaMin, Vector2 areaMax, float depth)
    {
        var holder = new SceneObject("Fireworks");
        holder.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        var effect = holder.AddComponent(new ParticleEffect
        {
            MaxParticles = 600,
            EmissionRate = 0f,
            Direction = 0f,
            Spread = 180f,
            SpeedMin = 1.2f,
            SpeedMax = 3.2f,
            Gravity = new Vector3(0f, -2.2f, 0f),
            Damping = 1.4f,
            LifetimeMin = 0.7f,
            LifetimeMax = 1.3f,
            StartSizeMin = 0.05f,
            StartSizeMax = 0.11f,
            EndSizeFactor = 0.4f,
            BrightnessVariation = 0.2f,
            EndColor = new Color(1f, 1f, 1f, 0f),
        });
        holder.AddComponent(new ParticleRenderer { Material = new Material("particle"), Stretch = 1.4f, SortingOrder = 2 });
        holder.AddComponent(new FireworksShow { _Effect = effect, _AreaMin = areaMin, _AreaMax = areaMax });
        return (holder, effect);
    }

    private float Between(float low, float high) => low + (float)_random.NextDouble() * (high - low);
}

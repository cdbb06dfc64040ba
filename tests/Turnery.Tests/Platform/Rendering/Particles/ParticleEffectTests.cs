/*
 * Runs a ParticleEffect in a headless host and inspects its particles after a known number of
 * frames. The constructor registers a scene holding the effect, starts it and runs one frame, so a
 * test begins with an effect that is alive but not yet playing. Tests then adjust settings, call
 * Play and advance the host. xUnit builds a new instance for each test, so host and effect are not
 * shared.
 */
using System.Numerics;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Particles;

namespace Turnery.Tests.Platform.Rendering.Particles;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// Assigned by the scene builder, which has run by the time the constructor returns.
    /// </summary>
    private ParticleEffect _effect = null!;

    public ParticleEffectTests()
    {
        _host.Engine.Scenes.Register("Effect", scene =>
        {
            var holder = new SceneObject("Effect");
            holder.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
            _effect = holder.AddComponent(new ParticleEffect
            {
                EmissionRate = 60f,
                LifetimeMin = 0.5f,
                LifetimeMax = 0.5f,
                SpeedMin = 0f,
                SpeedMax = 0f,
                Gravity = new Vector3(0f, -10f, 0f),
                StartSizeMin = 0.1f,
                StartSizeMax = 0.1f,
                EndSizeFactor = 3f,
                StartColor = new Color(1f, 0.5f, 0.25f),
                EndColor = new Color(1f, 1f, 1f, 0f),
            });
            scene.Add(holder);
        });
        _host.Start("Effect");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Emits_at_its_rate_from_its_position_only_while_playing()
    {
        _host.RunFrames(10);
        Assert.Equal(0, _effect.ParticleCount);

        _effect.Play();
        _host.RunFrames(15);
        Assert.True(_effect.IsPlaying);
        // At 60 a second, 15 frames (a quarter second) emit about one particle each, and none has
        // reached its half-second life.
        Assert.InRange(_effect.ParticleCount, 14, 15);
        Assert.All(_effect.Particles.ToArray(), p => Assert.Equal(1f, p.Position.X, 5));
    }

    [Fact]
    public void Stopping_ends_the_emission_and_live_particles_finish_their_lives()
    {
        _effect.Play();
        _host.RunFrames(12);
        _effect.Stop();
        var count = _effect.ParticleCount;
        // 17 frames in all stay below the half-second life, so an unchanged count means that
        // nothing was born and nothing died.
        _host.RunFrames(5);

        Assert.False(_effect.IsPlaying);
        Assert.Equal(count, _effect.ParticleCount);
        _host.RunSeconds(0.5f);
        Assert.Equal(0, _effect.ParticleCount);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_change_size_and_colour_over_their_life()
    {
        _effect.Play();
        _host.Frame();
        _effect.Stop();
        _host.RunFrames(15);

        var particle = _effect.Particles[0];
        // A quarter second of falling from rest at 10 units/s², stepped frame by frame.
        Assert.InRange(2f - particle.Position.Y, 0.28f, 0.36f);
        // An end factor of 3 gives 1 + 2 × age: at half its life a particle measures 0.2.
        Assert.Equal(0.1f * (1f + 2f * particle.NormalizedAge), ParticleEffect.SizeAt(particle, _effect.EndSizeFactor), 5);
        var color = _effect.ColorAt(particle);
        // EndColor is white, yet the colour channels must keep their start values; only alpha
        // fades.
        Assert.Equal((1f, 0.5f, 0.25f), (color.R, color.G, color.B));
        Assert.Equal(1f - particle.NormalizedAge, color.A, 5);
    }

    [Fact]
    public void A_line_spreads_new_particles_along_x_across_its_width()
    {
        _effect.Shape = ParticleShape.Line;
        _effect.ShapeWidth = 2f;
        _effect.Play();
        _host.RunFrames(30);

        var xs = _effect.Particles.ToArray().Select(p => p.Position.X).ToList();
        // The holder stands at x = 1, so a width of 2 reaches from 0 to 2.
        Assert.All(xs, x => Assert.InRange(x, 0f, 2f));
        Assert.True(xs.Max() - xs.Min() > 1f);
    }

    [Fact]
    public void Never_holds_more_than_its_capacity()
    {
        _effect.MaxParticles = 5;
        _effect.Play();
        _host.RunFrames(20);

        Assert.Equal(5, _effect.ParticleCount);
    }
}

using System.Numerics;
using Raylib_cs;
using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Rendering.Particles;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws the live particles of every particle renderer as turned, tinted quads in world space, after the
/// sprites, through the renderer's material shader (its floats become uniforms, "_Time" the game time).
/// Drawn as a <see cref="SeeThroughBatch"/>, like sprites.
/// </summary>
public sealed class ParticlePass : IDrawPass
{
    private readonly List<ParticleRenderer> _renderers = [];
    private readonly Dictionary<(uint Shader, string Name), int> _locations = [];

    public DrawStage Stage => DrawStage.World;

    public void Draw(DrawContext context)
    {
        context.Engine.CollectActive(_renderers);
        _renderers.RemoveAll(static r => r.GetComponent<ParticleEffect>() is not { ParticleCount: > 0 });
        SeeThroughBatch.Draw(_renderers, (Pass: this, Context: context), static (renderer, state) => state.Pass.Draw(renderer, renderer.GetComponent<ParticleEffect>()!, state.Context));
    }

    private void Draw(ParticleRenderer renderer, ParticleEffect effect, DrawContext context)
    {
        if (context.MissesClip(renderer))
        {
            return;
        }
        var program = context.Shaders.Get(renderer.Material.ShaderName);
        var shader = program.Shader;
        BeginShaderMode(shader);
        if (!program.IsFallback)
        {
            foreach (var (name, value) in MaterialSnapshot.Of(renderer.Material).Floats)
            {
                SetFloat(shader, name, value);
            }
            SetFloat(shader, ShaderProgram.TimeUniform, context.Engine.Clock.Time);
        }
        var white = GpuTextureCache.White;
        foreach (var particle in effect.Particles)
        {
            var size = ParticleEffect.SizeAt(particle, effect.EndSizeFactor);
            var (sin, cos) = MathF.SinCos(particle.Rotation);
            var right = new Vector3(cos, sin, 0f) * (size * renderer.Stretch * 0.5f);
            var up = new Vector3(-sin, cos, 0f) * (size * 0.5f);
            var p = particle.Position;
            WorldQuads.Draw(white, p - right - up, p + right - up, p + right + up, p - right + up, Vector2.Zero, Vector2.One, effect.ColorAt(particle));
        }
        EndShaderMode();
    }

    /// <summary>How far from its centre a particle's quad reaches along any axis: its half width and half height, however it is turned.</summary>
    public static float Reach(in Particle particle, ParticleEffect effect, ParticleRenderer renderer) =>
        ParticleEffect.SizeAt(particle, effect.EndSizeFactor) * 0.5f * (MathF.Abs(renderer.Stretch) + 1f);

    private void SetFloat(Shader shader, string name, float value)
    {
        if (!_locations.TryGetValue((shader.Id, name), out var location))
        {
            location = GetShaderLocation(shader, name);
            _locations[(shader.Id, name)] = location;
        }
        if (location >= 0)
        {
            SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
        }
    }
}

using System.Collections.Immutable;
using Turnery.Platform;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Procedural;

/// <summary>
/// Smooth value noise made once in code, so shaders look noise up instead of hashing every pixel. The
/// image tiles seamlessly (sampled with repeat addressing and bilinear filtering) and carries four
/// independent octaves, one per channel: red is the coarsest (4 cells across), then 8, 16 and alpha 32.
/// </summary>
public static class NoiseTexture
{
    public const string Property = "_NoiseTex";

    public const int Size = 128;

    private static readonly ImmutableArray<int> CellsAcross = [4, 8, 16, 32];

    /// <summary>One texture for every material of the run that wants noise; made on first use, once per engine (each uploads its own).</summary>
    public static Texture Shared => Engine.Current.Services.Get<SharedNoise>().Texture;

    public static Texture Create(int size, int seed)
    {
        var texture = new Texture(size, size, TextureFormat.Rgba32, "Noise") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Bilinear };
        var random = new Random(seed);
        var pixels = texture.PixelData;
        for (var channel = 0; channel < CellsAcross.Length; channel++)
        {
            var cells = CellsAcross[channel];
            var lattice = new float[cells * cells];
            for (var i = 0; i < lattice.Length; i++)
            {
                lattice[i] = random.NextSingle();
            }
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var value = Sample(lattice, cells, (x + 0.5f) / size * cells, (y + 0.5f) / size * cells);
                    pixels[(y * size + x) * 4 + channel] = (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
                }
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The lattice's values blended with a smooth step, wrapping at the edges so the image tiles.</summary>
    private static float Sample(float[] lattice, int cells, float u, float v)
    {
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = Smooth(u - x0);
        var fy = Smooth(v - y0);
        float At(int x, int y) => lattice[((y % cells + cells) % cells) * cells + (x % cells + cells) % cells];
        var bottom = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var top = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return bottom + (top - bottom) * fy;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private sealed class SharedNoise
    {
        public Texture Texture { get; } = Create(Size, seed: 11);
    }
}

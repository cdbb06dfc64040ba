using Turnery.Platform;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Procedural;

/// <summary>
/// The log's figure baked once from the <see cref="NoiseTexture"/> octaves, laid out over the log itself: u
/// runs along the log from its left end to its right, v once around it (wrapping). Red is how far the growth
/// rings wander, green the broad figure, blue the fibres (coarse and fine streaks mixed) and alpha the fine
/// streaks alone, which roughen the sawn skin. The log reads
/// all of it with one lookup a pixel, where three scaled lookups of the noise cost a software renderer
/// most of the wood's shading.
/// </summary>
public static class LogFigureTexture
{
    public const string Property = "_FigureTex";

    public const int Along = 128;

    public const int Around = 2048;

    /// <summary>How far the rings wander at most, in rings; red holds the wander over this.</summary>
    public const float RingWander = 0.95f;

    /// <summary>One texture for every log of the run; made on first use, once per engine.</summary>
    public static Texture Shared => Engine.Current.Services.Get<SharedFigure>().Texture;

    /// <param name="noise">An RGBA noise texture that tiles (its pixel data is read, not the GPU copy).</param>
    public static Texture Create(Texture noise)
    {
        var texture = new Texture(Along, Around, TextureFormat.Rgba32, "Log figure") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Bilinear };
        var baked = new byte[Along * Around * 4];
        // Rows in parallel: the first level's opening waits for the bake.
        Parallel.For(0, Around, y => BakeRow(noise, y, baked.AsSpan(y * Along * 4, Along * 4)));
        baked.CopyTo(texture.PixelData);
        texture.Apply();
        return texture;
    }

    private static void BakeRow(Texture noise, int y, Span<byte> row)
    {
        var around = (y + 0.5f) / Around;
        for (var x = 0; x < Along; x++)
        {
            // The log's own x, −1.5 to 1.5.
            var logX = (x + 0.5f) / Along * 3f - 1.5f;
            var fine = Sample(noise, logX * 0.21f, around * 16f, 3);
            row[4 * x] = Byte((Sample(noise, logX * 0.11f, around, 0) * 0.7f + Sample(noise, logX * 0.11f, around, 1) * 0.25f) / RingWander);
            row[4 * x + 1] = Byte(Sample(noise, logX * 0.11f, around, 2));
            row[4 * x + 2] = Byte(Sample(noise, logX * 0.05f, around * 6f, 2) * 0.55f + fine * 0.45f);
            row[4 * x + 3] = Byte(fine);
        }
    }

    /// <summary>One channel of <paramref name="noise"/> at (u, v), blended between texels and wrapping, as a GPU samples it.</summary>
    private static float Sample(Texture noise, float u, float v, int channel)
    {
        var fx = u * noise.Width - 0.5f;
        var fy = v * noise.Height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var bottom = float.Lerp(Texel(noise, x0, y0, channel), Texel(noise, x0 + 1, y0, channel), tx);
        var top = float.Lerp(Texel(noise, x0, y0 + 1, channel), Texel(noise, x0 + 1, y0 + 1, channel), tx);
        return float.Lerp(bottom, top, ty);
    }

    private static byte Texel(Texture noise, int x, int y, int channel) =>
        noise.PixelData[(Wrap(y, noise.Height) * noise.Width + Wrap(x, noise.Width)) * 4 + channel];

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value), 0, 255);

    private static int Wrap(int i, int size) => ((i % size) + size) % size;

    private sealed class SharedFigure
    {
        public Texture Texture { get; } = Create(NoiseTexture.Shared);
    }
}

using Turnery.Platform.Rendering;

namespace Turnery.Content.Procedural;

/// <summary>
/// A wood texture made from code: grain lines run along u (the length of a turned piece) and wander a
/// little, with broader growth bands across v, so a turning piece shows its motion.
/// </summary>
public static class WoodGrainTexture
{
    public static Texture Create(int width, int height, Color light, Color dark, int seed = 7)
    {
        var texture = new Texture(width, height, TextureFormat.Rgb24, "WoodGrain");
        var random = new Random(seed);
        var phases = new float[6];
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = random.NextSingle() * MathF.Tau;
        }
        for (var y = 0; y < height; y++)
        {
            var v = y / (float)height;
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var wander = 0.006f * MathF.Sin(u * MathF.Tau * 2f + phases[0]) + 0.003f * MathF.Sin(u * MathF.Tau * 5f + phases[1]);
                var grain = 0.5f + 0.5f * MathF.Sin((v + wander) * MathF.Tau * 9f + phases[2]);
                var fine = 0.5f + 0.5f * MathF.Sin((v + wander * 2f) * MathF.Tau * 31f + phases[3]);
                var bands = 0.5f + 0.5f * MathF.Sin(v * MathF.Tau * 2f + phases[4]);
                var darkness = 0.55f * MathF.Pow(grain, 6f) + 0.2f * fine * fine + 0.15f * bands;
                texture.SetPixel(x, y, Color.Lerp(light, dark, darkness));
            }
        }
        texture.Apply();
        return texture;
    }
}

namespace Turnery.ArtGen;

/// <summary>
/// One hand tool drawn with its working edge pointing up. Coordinates are fractions of the image: u across
/// (0 left, 1 right), v up (0 bottom, 1 top). The working part spans the full width, so every column's
/// topmost opaque pixel lies on the edge and the lathe reads the edge alone as the tool's profile.
/// </summary>
/// <param name="EdgeTop">The height of the edge over each u.</param>
/// <param name="PartAt">What lies at (u, v) below the edge.</param>
internal sealed record ToolDrawing(string Name, int Width, int Height, Func<float, float> EdgeTop, Func<float, float, ToolPart> PartAt)
{
    /// <summary>The height of every chisel and of the brush, in pixels.</summary>
    public const int ChiselHeight = 320;

    public string ImageName => $"Tools/{Name}.png";

    /// <summary>The chisel family: a steel blade with a bevel at the edge, a brass ferrule and a turned wooden handle.</summary>
    public static ToolDrawing Chisel(string name, int width, Func<float, float> edgeTop, float bladeBottom = 0.58f) =>
        new(name, width, ChiselHeight, edgeTop, (u, v) => ChiselPart(u, v, edgeTop(u), bladeBottom));

    private static ToolPart ChiselPart(float u, float v, float edge, float bladeBottom)
    {
        var across = MathF.Abs(u - 0.5f);
        if (v >= bladeBottom)
        {
            // The blade narrows into a shank just above the ferrule.
            var widening = Math.Clamp((v - bladeBottom) / 0.08f, 0f, 1f);
            var halfWidth = 0.3f + 0.2f * widening;
            if (across > halfWidth)
            {
                return ToolPart.None;
            }
            return edge - v < 0.05f ? ToolPart.Bevel : ToolPart.Steel;
        }
        if (v >= bladeBottom - 0.06f)
        {
            return across <= 0.36f ? ToolPart.Ferrule : ToolPart.None;
        }
        // A turned handle: a slight swell in the middle and a rounded butt.
        var swell = 0.32f + 0.06f * MathF.Sin(v / (bladeBottom - 0.06f) * MathF.PI);
        var butt = v < 0.04f ? MathF.Sqrt(Math.Max(0f, 1f - (0.04f - v) / 0.04f * ((0.04f - v) / 0.04f))) : 1f;
        return across <= swell * butt ? ToolPart.Handle : ToolPart.None;
    }
}

namespace Turnery.ArtGen;

/// <summary>The hand tools of the lathe, by their template names.</summary>
internal static class ToolDrawings
{
    public static IReadOnlyList<ToolDrawing> All { get; } =
    [
        ToolDrawing.Chisel("FlatChisel", 64, static _ => 0.995f),
        ToolDrawing.Chisel("RoundNoseChisel", 64, static u => Nose(u, 64, 48f)),
        ToolDrawing.Chisel("SpearPointChisel", 64, static u => 0.995f - 0.1f * MathF.Abs(2f * u - 1f)),
        ToolDrawing.Chisel("PartingChisel", 28, static _ => 0.995f, bladeBottom: 0.5f),
        // Two horns around a hollow: it rounds a bead over.
        ToolDrawing.Chisel("BeadChisel", 72, static u => 0.935f + 0.06f * Square(2f * u - 1f)),
        // A narrow fingernail nose that scoops a cove.
        ToolDrawing.Chisel("CoveChisel", 44, static u => Nose(u, 44, 26f)),
        new ToolDrawing("SmoothingBlock", 128, 150, static _ => 0.995f, SmoothingBlock),
        new ToolDrawing("PolishingPad", 112, 170, static u => 0.97f - 0.06f * Square(2f * u - 1f), PolishingPad),
        new ToolDrawing("PaintBrush", 40, ToolDrawing.ChiselHeight, BrushTip, Brush),
    ];

    /// <summary>The bristles alone, white, for the brush's paint layer to tint.</summary>
    public static ToolDrawing BrushBristles { get; } =
        new("PaintBrushBristles", 40, ToolDrawing.ChiselHeight, BrushTip, static (u, v) => Brush(u, v) == ToolPart.Bristle ? ToolPart.Bristle : ToolPart.None);

    private static float Square(float value) => value * value;

    private static ToolPart SmoothingBlock(float u, float v)
    {
        var across = MathF.Abs(u - 0.5f);
        if (v >= 0.86f)
        {
            return ToolPart.Grit;
        }
        if (v >= 0.3f)
        {
            return ToolPart.Block;
        }
        // A knob to hold it by.
        return across <= 0.18f + 0.1f * (v / 0.3f) ? ToolPart.Handle : ToolPart.None;
    }

    private static ToolPart PolishingPad(float u, float v)
    {
        var across = MathF.Abs(u - 0.5f);
        if (v >= 0.5f)
        {
            return ToolPart.Felt;
        }
        if (v >= 0.42f)
        {
            return across <= 0.46f ? ToolPart.Ferrule : ToolPart.None;
        }
        return across <= 0.2f + 0.05f * MathF.Sin(v / 0.42f * MathF.PI) ? ToolPart.Handle : ToolPart.None;
    }

    private static float BrushTip(float u) => Nose(u, 40, 26f);

    /// <summary>
    /// A rounded edge: an arc of <paramref name="radius"/> pixels, wider than the blade, so it meets the
    /// image's side columns at a slant. An arc that turned down into the sides would leave the outermost
    /// columns far below their neighbours, and every pass a sliver of wood standing at its edge.
    /// </summary>
    private static float Nose(float u, int width, float radius)
    {
        var across = (u - 0.5f) * width;
        var drop = radius - MathF.Sqrt(radius * radius - across * across);
        return 0.995f - drop / ToolDrawing.ChiselHeight;
    }

    private static ToolPart Brush(float u, float v)
    {
        var across = MathF.Abs(u - 0.5f);
        if (v >= 0.72f)
        {
            return ToolPart.Bristle;
        }
        if (v >= 0.62f)
        {
            return across <= 0.5f - (0.72f - v) * 1.2f ? ToolPart.Ferrule : ToolPart.None;
        }
        var taper = 0.3f + 0.08f * (v / 0.62f);
        return across <= taper ? ToolPart.Handle : ToolPart.None;
    }
}

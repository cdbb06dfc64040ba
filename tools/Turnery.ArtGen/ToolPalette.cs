/*
 * Gives the colour of a tool's material at a point, with u across and v up as fractions of the
 * image. Shade works out one light level from u, then blends the material's dark and light colours
 * by it, by a pattern or by both. The patterns are plain functions of position with no stored
 * state, so neighbouring samples agree.
 */
using Turnery.Platform.Rendering;

namespace Turnery.ArtGen;

/// <summary>The colours of the tools' materials, shaded as rounded bars lit from the upper left.</summary>
internal static class ToolPalette
{
    private static readonly Color SteelDark = Color.FromBytes(92, 100, 112);
    private static readonly Color SteelLight = Color.FromBytes(214, 222, 230);
    /// <summary>
    /// The bevel has no dark colour of its own: its blend starts from SteelLight. Likewise the
    /// bristles start from FeltDark, so changing either shared colour alters two materials.
    /// </summary>
    private static readonly Color BevelLight = Color.FromBytes(246, 248, 252);
    private static readonly Color BrassDark = Color.FromBytes(140, 102, 38);
    private static readonly Color BrassLight = Color.FromBytes(236, 200, 110);
    private static readonly Color HandleDark = Color.FromBytes(96, 44, 22);
    private static readonly Color HandleLight = Color.FromBytes(178, 96, 50);
    private static readonly Color GritDark = Color.FromBytes(70, 62, 56);
    private static readonly Color GritLight = Color.FromBytes(150, 138, 120);
    private static readonly Color BlockDark = Color.FromBytes(140, 104, 62);
    private static readonly Color BlockLight = Color.FromBytes(222, 188, 138);
    private static readonly Color FeltDark = Color.FromBytes(170, 168, 160);
    private static readonly Color FeltLight = Color.FromBytes(248, 246, 238);

    public static Color Shade(ToolPart part, float u, float v, float edge)
    {
        // Light across a rounded bar: brightest a little left of centre.
        var roundness = MathF.Cos((u - 0.38f) * MathF.PI * 0.95f);
        // Light is 1 at u = 0.38, about 0.51 at the left side and 0 at the right, where the clamp
        // stops a slightly negative value.
        var light = Math.Clamp(0.15f + 0.85f * roundness, 0f, 1f);
        // Only the bevel uses the edge height; its 0.05 matches the bevel depth in
        // ToolDrawing.ChiselPart, so the blend spans the bevel exactly. Grit and bristles ignore
        // the light. The block passes Grain its coordinates swapped, which turns the grain to run
        // across the image.
        return part switch
        {
            ToolPart.Steel => Color.Lerp(SteelDark, SteelLight, light * (0.9f + 0.1f * Ripple(v * 40f))),
            ToolPart.Bevel => Color.Lerp(SteelLight, BevelLight, Math.Clamp((edge - v) / 0.05f, 0f, 1f) * light),
            ToolPart.Ferrule => Color.Lerp(BrassDark, BrassLight, light * (Ripple(v * 160f) > 0.8f ? 0.7f : 1f)),
            ToolPart.Handle => Color.Lerp(HandleDark, HandleLight, light * (0.85f + 0.15f * Grain(u, v))),
            ToolPart.Grit => Color.Lerp(GritDark, GritLight, Speckle(u, v)),
            ToolPart.Block => Color.Lerp(BlockDark, BlockLight, 0.55f + 0.35f * light * (0.8f + 0.2f * Grain(v * 0.5f, u))),
            ToolPart.Felt => Color.Lerp(FeltDark, FeltLight, 0.4f + 0.6f * light * (0.9f + 0.1f * Speckle(u, v))),
            ToolPart.Bristle => Color.Lerp(FeltDark, Color.White, 0.5f + 0.5f * Ripple(u * 60f)),
            _ => Color.Clear,
        };
    }

    /// <summary>
    /// Shifts the sine from -1..1 to 0..1 so it can serve as a blend weight; one wave takes 2π of
    /// t, so u * 60 gives about 9.5 stripes across the brush.
    /// </summary>
    private static float Ripple(float t) => 0.5f + 0.5f * MathF.Sin(t);

    /// <summary>Wood grain running along the handle.</summary>
    private static float Grain(float u, float v) => Ripple(u * 70f + 3f * MathF.Sin(v * 9f) + 1.7f * MathF.Sin(v * 23f));

    /// <summary>A fixed speckle, the same on every run.</summary>
    private static float Speckle(float u, float v)
    {
        // The large factor makes nearby points differ widely, and only the fraction is kept. Floor
        // keeps it from going negative: -2.3 gives 0.7.
        var h = MathF.Sin(u * 12.9898f * 97f + v * 78.233f * 89f) * 43758.5453f;
        return h - MathF.Floor(h);
    }
}

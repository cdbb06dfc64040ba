using System.Collections.Immutable;

namespace Turnery.Platform.Raylib;

/// <summary>
/// What the OpenGL driver's renderer name says about it. A software renderer shades every sample on the
/// processor, so 4× multisampling there costs about as much as the rest of the frame; hardware does it
/// almost free.
/// </summary>
public static class RendererKind
{
    /// <summary>Names that Mesa and the operating systems give their renderers that draw on the processor.</summary>
    private static readonly ImmutableArray<string> SoftwareNames = ["llvmpipe", "softpipe", "swr", "swrast", "software rasterizer", "microsoft basic render", "gdi generic", "apple software"];

    /// <summary>True when <paramref name="renderer"/> names a software renderer; an unknown renderer counts as hardware.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Multisampling only where the GPU pays for it, and where the renderer is unknown (it cannot be read before the window on every system).</summary>
    public static bool WantsMultisampling(string? renderer) => !IsSoftware(renderer);
}

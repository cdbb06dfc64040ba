/*
 * Checks how RendererKind tells from a renderer's name whether drawing runs on the processor, and
 * that multisampling is wanted in just the other cases.
 */
using Turnery.Platform.Raylib;

namespace Turnery.Tests.PlatformRaylib;

public sealed class RendererKindTests
{
    /// <summary>
    /// The AMD name contains "LLVM" too, so that word alone must not count as software. An unknown
    /// name (null) counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("SWR (LLVM 12.0.0, 256 bits)", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Apple M1", false)]
    [InlineData(null, false)]
    public void Only_renderers_that_draw_on_the_processor_go_without_multisampling(string? renderer, bool software)
    {
        Assert.Equal(software, RendererKind.IsSoftware(renderer));
        Assert.Equal(!software, RendererKind.WantsMultisampling(renderer));
    }
}

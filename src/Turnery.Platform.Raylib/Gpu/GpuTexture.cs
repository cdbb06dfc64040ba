using Raylib_cs;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>One uploaded texture and the version, wrap and filter it holds.</summary>
internal sealed class GpuTexture
{
    public Texture2D Gpu { get; set; }
    public int Version { get; set; }
    public Rendering.TextureWrap Wrap { get; set; }
    public Rendering.TextureFilter Filter { get; set; }
    public bool SamplingSet { get; set; }
}

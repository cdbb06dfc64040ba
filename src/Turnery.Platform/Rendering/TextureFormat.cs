namespace Turnery.Platform.Rendering;

public enum TextureFormat
{
    /// <summary>One 8-bit channel, read as alpha (and as the grey level).</summary>
    Alpha8,
    Rgb24,
    Rgba32,
}

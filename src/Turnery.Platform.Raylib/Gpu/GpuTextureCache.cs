using Raylib_cs;
using Turnery.Platform.Logging;

using static Raylib_cs.Raylib;
using Texture = Turnery.Platform.Rendering.Texture;
using TextureFormat = Turnery.Platform.Rendering.TextureFormat;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// GPU copies of the game's textures. Rows go up in their stored order, so row 0 (the bottom row) is at
/// v = 0, as mesh uvs expect. A new <see cref="Texture.Version"/> re-sends the pixels; wrap and filter follow
/// the texture. Copies not used for a while are freed.
/// </summary>
public sealed unsafe class GpuTextureCache(Log log) : IDisposable
{
    private readonly GpuCopies<Texture, GpuTexture> _copies = new(Release);

    /// <summary>Raylib's 1×1 white texture, for materials with no main texture.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The GPU texture for <paramref name="texture"/>, sent or refreshed first when it changed.</summary>
    public Texture2D Get(Texture texture)
    {
        if (!_copies.TryUse(texture, out var entry))
        {
            entry = new GpuTexture { Gpu = Upload(texture), Version = texture.Version };
            _copies.Set(texture, entry);
        }
        else if (entry.Version != texture.Version && entry.Gpu.Id != Rlgl.GetTextureIdDefault())
        {
            fixed (byte* pixels = texture.PixelData)
            {
                UpdateTexture(entry.Gpu, pixels);
            }
            entry.Version = texture.Version;
        }
        if (entry.Wrap != texture.Wrap || entry.Filter != texture.Filter || !entry.SamplingSet)
        {
            SetTextureWrap(entry.Gpu, texture.Wrap == Rendering.TextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
            SetTextureFilter(entry.Gpu, texture.Filter == Rendering.TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            entry.Wrap = texture.Wrap;
            entry.Filter = texture.Filter;
            entry.SamplingSet = true;
        }
        return entry.Gpu;
    }

    /// <summary>Ends a frame: frees the copies of textures nothing has drawn for a while.</summary>
    public void EndFrame() => _copies.EndFrame();

    public static PixelFormat PixelFormatOf(TextureFormat format) => format switch
    {
        TextureFormat.Alpha8 => PixelFormat.UncompressedGrayscale,
        TextureFormat.Rgb24 => PixelFormat.UncompressedR8G8B8,
        _ => PixelFormat.UncompressedR8G8B8A8,
    };

    private Texture2D Upload(Texture texture)
    {
        var format = PixelFormatOf(texture.Format);
        uint id;
        fixed (byte* pixels = texture.PixelData)
        {
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, format, 1);
        }
        if (id == 0)
        {
            log.Error($"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be sent to the GPU; it draws white.");
            return White;
        }
        return new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = format };
    }

    public void Dispose() => _copies.Clear();

    private static void Release(GpuTexture entry)
    {
        if (entry.Gpu.Id != Rlgl.GetTextureIdDefault())
        {
            UnloadTexture(entry.Gpu);
        }
    }
}

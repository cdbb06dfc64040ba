using System.Runtime.CompilerServices;
using StbImageSharp;
using StbImageWriteSharp;

namespace Turnery.Platform.Rendering;

/// <summary>
/// A texture kept as CPU pixels (row 0 at the bottom), readable and writable. Changes reach the GPU when
/// <see cref="Apply"/> is called; a backend uploads each version once.
/// </summary>
public sealed class Texture
{
    /// <summary>Every texture not yet collected, weakly held, so a run can show that its textures stay bounded.</summary>
    private static readonly ConditionalWeakTable<Texture, object> Census = [];

    private readonly byte[] _data;

    public Texture(int width, int height, TextureFormat format, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Format = format;
        Name = name;
        _data = new byte[width * height * BytesPerPixel(format)];
        Census.AddOrUpdate(this, Census);
    }

    /// <summary>How many textures have not been collected yet; force a collection first for a count of the live ones.</summary>
    internal static int UncollectedCount => Census.Count();

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Raised by every <see cref="Apply"/>; a backend uploads when it differs from what it sent.</summary>
    public int Version { get; private set; }

    /// <summary>The raw pixels, rows from the bottom, channels in format order.</summary>
    public Span<byte> PixelData => _data;

    public static int BytesPerPixel(TextureFormat format) => format switch
    {
        TextureFormat.Alpha8 => 1,
        TextureFormat.Rgb24 => 3,
        _ => 4,
    };

    /// <summary>Marks the pixels changed so the next frame uploads them.</summary>
    public void Apply() => Version++;

    public Color GetPixel(int x, int y)
    {
        x = Address(x, Width);
        y = Address(y, Height);
        var i = (y * Width + x) * BytesPerPixel(Format);
        return Format switch
        {
            TextureFormat.Alpha8 => new Color(1f, 1f, 1f, _data[i] / 255f),
            TextureFormat.Rgb24 => new Color(_data[i] / 255f, _data[i + 1] / 255f, _data[i + 2] / 255f, 1f),
            _ => new Color(_data[i] / 255f, _data[i + 1] / 255f, _data[i + 2] / 255f, _data[i + 3] / 255f),
        };
    }

    /// <summary>Writes one pixel (outside the texture is skipped); call <see cref="Apply"/> after a batch.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var i = (y * Width + x) * BytesPerPixel(Format);
        switch (Format)
        {
            case TextureFormat.Alpha8:
                _data[i] = ToByte(color.A);
                break;
            case TextureFormat.Rgb24:
                _data[i] = ToByte(color.R);
                _data[i + 1] = ToByte(color.G);
                _data[i + 2] = ToByte(color.B);
                break;
            default:
                _data[i] = ToByte(color.R);
                _data[i + 1] = ToByte(color.G);
                _data[i + 2] = ToByte(color.B);
                _data[i + 3] = ToByte(color.A);
                break;
        }
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    /// <summary>Decodes a PNG (or another common image format) into an RGBA texture.</summary>
    public static Texture FromPng(ReadOnlySpan<byte> encoded, string name = "")
    {
        var image = ImageResult.FromMemory(encoded.ToArray(), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var texture = new Texture(image.Width, image.Height, TextureFormat.Rgba32, name);
        var rowBytes = image.Width * 4;
        for (var row = 0; row < image.Height; row++)
        {
            image.Data.AsSpan(row * rowBytes, rowBytes).CopyTo(texture._data.AsSpan((image.Height - 1 - row) * rowBytes, rowBytes));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Encodes the texture as an RGBA PNG, top row first as the format wants.</summary>
    public byte[] EncodePng()
    {
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = GetPixel(x, y);
                var o = ((Height - 1 - y) * Width + x) * 4;
                rgba[o] = ToByte(c.R);
                rgba[o + 1] = ToByte(c.G);
                rgba[o + 2] = ToByte(c.B);
                rgba[o + 3] = ToByte(c.A);
            }
        }
        using var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    private int Address(int value, int size) => Wrap == TextureWrap.Repeat
        ? ((value % size) + size) % size
        : Math.Clamp(value, 0, size - 1);

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}

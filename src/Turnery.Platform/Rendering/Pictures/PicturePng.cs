using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Turnery.Platform.Rendering.Pictures;

/// <summary>
/// A picture read back from <see cref="IOffscreenPicture.ReadPixels"/>, encoded as a PNG: each row's bytes
/// taken as their difference from the pixel to the left (the format's "Sub" filter, which a soft backdrop
/// compresses well under), deflated by the runtime's own zlib. The game's general image writer takes most
/// of a second over a 1920×1080 picture, a pause the player would see after pressing the button.
/// </summary>
public static class PicturePng
{
    private const byte SubFilter = 1;
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="rgba">8-bit RGBA, top row first.</param>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixels do not match the picture's size.", nameof(rgba));
        }
        using var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // 8 bits a channel, RGBA, deflate, filtered per row, not interlaced.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Deflate(rgba, width, height));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Deflate(byte[] rgba, int width, int height)
    {
        var stride = width * 4;
        var row = new byte[stride + 1];
        row[0] = SubFilter;
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var source = rgba.AsSpan(y * stride, stride);
                source[..4].CopyTo(row.AsSpan(1));
                for (var i = 4; i < stride; i++)
                {
                    row[i + 1] = (byte)(source[i] - source[i - 4]);
                }
                zlib.Write(row);
            }
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = new byte[] { (byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3] };
        output.Write(typeBytes);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}

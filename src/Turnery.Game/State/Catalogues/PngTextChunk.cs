using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Turnery.Game.State.Catalogues;

/// <summary>
/// A PNG's plain text chunk ("tEXt": a Latin-1 keyword, a zero byte, the text), written after the header
/// chunk and read back by keyword. Image programs keep such chunks or drop them; either way the picture
/// itself is untouched, so a designed piece stays an ordinary image.
/// </summary>
public static class PngTextChunk
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Texts longer than this are not read: a designed curve needs a few hundred bytes.</summary>
    public const int MaxTextBytes = 16 * 1024;

    /// <summary><paramref name="png"/> with a text chunk of <paramref name="keyword"/> inserted after its header.</summary>
    public static byte[] Insert(ReadOnlySpan<byte> png, string keyword, string text)
    {
        if (!png.StartsWith(Signature) || png.Length < 33)
        {
            throw new ArgumentException("Not a PNG image.", nameof(png));
        }
        var body = Encoding.Latin1.GetBytes(keyword + "\0" + text);
        // Signature (8) and the header chunk: length (4), type (4), 13 bytes of data, CRC (4).
        const int afterHeader = 33;
        var result = new byte[png.Length + body.Length + 12];
        png[..afterHeader].CopyTo(result);
        var chunk = result.AsSpan(afterHeader, body.Length + 12);
        BinaryPrimitives.WriteInt32BigEndian(chunk, body.Length);
        "tEXt"u8.CopyTo(chunk[4..]);
        body.CopyTo(chunk[8..]);
        BinaryPrimitives.WriteUInt32BigEndian(chunk[(8 + body.Length)..], Crc32.HashToUInt32(chunk[4..(8 + body.Length)]));
        png[afterHeader..].CopyTo(result.AsSpan(afterHeader + chunk.Length));
        return result;
    }

    /// <summary>The text of the first sound text chunk of <paramref name="keyword"/> before the image data; null when there is none or the file is damaged.</summary>
    public static string? Read(ReadOnlySpan<byte> png, string keyword)
    {
        if (!png.StartsWith(Signature))
        {
            return null;
        }
        var at = Signature.Length;
        while (at + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            if (length < 0 || length > png.Length - at - 12)
            {
                return null;
            }
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, length);
            if (type.SequenceEqual("IDAT"u8) || type.SequenceEqual("IEND"u8))
            {
                return null;
            }
            if (type.SequenceEqual("tEXt"u8) && length <= MaxTextBytes
                && BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + length)..]) == Crc32.HashToUInt32(png.Slice(at + 4, length + 4)))
            {
                var zero = data.IndexOf((byte)0);
                if (zero > 0 && Encoding.Latin1.GetString(data[..zero]) == keyword)
                {
                    return Encoding.Latin1.GetString(data[(zero + 1)..]);
                }
            }
            at += length + 12;
        }
        return null;
    }
}

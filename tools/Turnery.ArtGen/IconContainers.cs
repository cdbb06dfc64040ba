using System.Buffers.Binary;

namespace Turnery.ArtGen;

/// <summary>
/// The two icon files the desktop systems want, both plain containers of PNG pictures: Windows' .ico (a
/// directory of entries, PNG entries since Vista) and macOS's .icns (typed chunks, PNG since 10.7).
/// </summary>
internal static class IconContainers
{
    /// <summary>An .ico of the pictures, keyed by their size in pixels (at most 256, which the format writes as 0).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int headerBytes = 6;
        const int entryBytes = 16;
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[headerBytes];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pictures.Count);
        file.Write(header);
        var offset = headerBytes + entryBytes * pictures.Count;
        Span<byte> entry = stackalloc byte[entryBytes];
        foreach (var (size, png) in pictures)
        {
            if (size is < 1 or > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(pictures), size, "An .ico holds pictures of 1 to 256 pixels.");
            }
            entry.Clear();
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures)
        {
            file.Write(png);
        }
        return file.ToArray();
    }

    /// <summary>An .icns of the pictures, each under the chunk type macOS reads a PNG of that size from.</summary>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var chunks = new MemoryStream();
        Span<byte> chunkHeader = stackalloc byte[8];
        foreach (var (size, png) in pictures)
        {
            System.Text.Encoding.ASCII.GetBytes(IcnsType(size), chunkHeader);
            BinaryPrimitives.WriteUInt32BigEndian(chunkHeader[4..], (uint)(png.Length + 8));
            chunks.Write(chunkHeader);
            chunks.Write(png);
        }
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[8];
        "icns"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)(chunks.Length + 8));
        file.Write(header);
        chunks.WriteTo(file);
        return file.ToArray();
    }

    private static string IcnsType(int size) => size switch
    {
        16 => "icp4",
        32 => "icp5",
        64 => "icp6",
        128 => "ic07",
        256 => "ic08",
        512 => "ic09",
        1024 => "ic10",
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "An .icns holds PNG pictures of 16, 32, 64, 128, 256, 512 or 1024 pixels."),
    };
}

using System.Buffers.Binary;

namespace Turnery.Game.State.Catalogues;

/// <summary>The opening of a PNG file: its signature and its header chunk, read without decoding any pixels.</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> HeaderChunk => [0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];

    /// <summary>True when the bytes start with the PNG signature and a header chunk giving a width and height above 0.</summary>
    public static bool IsSound(ReadOnlySpan<byte> file) =>
        file.Length >= 24
        && file.StartsWith(Signature)
        && file[8..16].SequenceEqual(HeaderChunk)
        && BinaryPrimitives.ReadInt32BigEndian(file[16..20]) > 0
        && BinaryPrimitives.ReadInt32BigEndian(file[20..24]) > 0;

    /// <summary>The image's size as its header states it; only meaningful when <see cref="IsSound"/>.</summary>
    public static (int Width, int Height) Size(ReadOnlySpan<byte> file) =>
        (BinaryPrimitives.ReadInt32BigEndian(file[16..20]), BinaryPrimitives.ReadInt32BigEndian(file[20..24]));
}

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>How two pictures of the same size differ: the pixels whose colour differs at all, and the first of them (column, row as read).</summary>
public readonly record struct PictureDifference(int Pixels, int FirstColumn, int FirstRow)
{
    /// <summary>Compares two RGBA pictures <paramref name="width"/> pixels wide, pixel for pixel.</summary>
    public static PictureDifference Of(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, int width)
    {
        if (a.Length != b.Length || width <= 0 || a.Length % (width * 4) != 0)
        {
            throw new ArgumentException("Both pictures need the same size, whole rows of RGBA pixels.");
        }
        var pixels = 0;
        var first = -1;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (!a.Slice(i, 4).SequenceEqual(b.Slice(i, 4)))
            {
                pixels++;
                if (first < 0)
                {
                    first = i / 4;
                }
            }
        }
        return first < 0 ? new PictureDifference(0, -1, -1) : new PictureDifference(pixels, first % width, first / width);
    }
}

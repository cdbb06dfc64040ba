using Turnery.Platform.Raylib.Drawing;

namespace Turnery.Tests.PlatformRaylib.Drawing;

public sealed class PictureDifferenceTests
{
    /// <summary>Pictures three pixels wide and two rows high; each change is a pixel (counted along the rows) and one of its channels.</summary>
    [Theory]
    [InlineData(new int[0], 0, -1, -1)]
    [InlineData(new[] { 4, 1 }, 1, 1, 1)]
    [InlineData(new[] { 5, 3 }, 1, 2, 1)]
    [InlineData(new[] { 2, 0, 1, 2, 2, 3 }, 2, 1, 0)]
    public void Every_pixel_differing_in_any_channel_counts_and_the_first_read_is_named(int[] changes, int pixels, int column, int row)
    {
        var a = new byte[3 * 2 * 4];
        var b = (byte[])a.Clone();
        for (var i = 0; i < changes.Length; i += 2)
        {
            b[changes[i] * 4 + changes[i + 1]] = 1;
        }

        Assert.Equal(new PictureDifference(pixels, column, row), PictureDifference.Of(a, b, 3));
    }

    [Fact]
    public void Pictures_of_different_sizes_are_refused() =>
        Assert.Throws<ArgumentException>(() => PictureDifference.Of(new byte[24], new byte[20], 3));
}

using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Pictures;

namespace Turnery.Tests.Platform.Rendering;

/// <summary>A picture's PNG decodes, by the game's general image reader, to exactly the pixels it was made from.</summary>
public sealed class PicturePngTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(320, 180)]
    public void A_picture_decodes_to_the_pixels_it_was_encoded_from(int width, int height)
    {
        var random = new Random(width * 1000 + height);
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }

        var decoded = Texture.FromPng(PicturePng.Encode(rgba, width, height));

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        // The texture keeps its rows from the bottom; the picture gives them from the top.
        for (var y = 0; y < height; y++)
        {
            Assert.Equal(rgba.AsSpan(y * width * 4, width * 4).ToArray(), decoded.PixelData.Slice((height - 1 - y) * width * 4, width * 4).ToArray());
        }
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => PicturePng.Encode(new byte[10], 2, 2));
}

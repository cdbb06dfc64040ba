/*
 * Builds one figure texture from seeded noise and checks its raw bytes, four to a pixel. Because
 * the texture repeats, its last row meets its first on the log, so that join is measured with
 * RowStep and held to the largest step between neighbouring rows.
 */
using Turnery.Content.Procedural;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Content.Procedural;

public sealed class LogFigureTextureTests
{
    [Fact]
    public void The_figure_runs_round_the_log_without_a_seam_and_every_channel_varies()
    {
        var figure = LogFigureTexture.Create(NoiseTexture.Create(NoiseTexture.Size, seed: 11));

        Assert.Equal((LogFigureTexture.Along, LogFigureTexture.Around), (figure.Width, figure.Height));
        Assert.Equal(TextureWrap.Repeat, figure.Wrap);
        var pixels = figure.PixelData.ToArray();
        // The step from the last row back to the first is no larger than the steps between neighbouring rows.
        var seam = RowStep(pixels, LogFigureTexture.Around - 1, 0);
        var largest = Enumerable.Range(0, LogFigureTexture.Around - 1).Max(y => RowStep(pixels, y, y + 1));
        Assert.True(seam <= largest, $"The seam steps by {seam}, neighbouring rows by at most {largest}.");
        for (var channel = 0; channel < 4; channel++)
        {
            var values = Enumerable.Range(0, pixels.Length / 4).Select(i => pixels[4 * i + channel]).ToArray();
            // A flat channel would carry no figure, so each must spread over more than 60 of the
            // 255 byte steps.
            Assert.True(values.Max() - values.Min() > 60, $"Channel {channel} spans only {values.Min()} to {values.Max()}.");
        }
    }

    private static int RowStep(byte[] pixels, int a, int b)
    {
        // Bytes in one row. The result is the largest difference of any single channel, so one bad
        // pixel is enough to show.
        var row = LogFigureTexture.Along * 4;
        var step = 0;
        for (var i = 0; i < row; i++)
        {
            step = Math.Max(step, Math.Abs(pixels[a * row + i] - pixels[b * row + i]));
        }
        return step;
    }
}

/*
 * Draws studio pictures into a headless picture and judges them by their pixels and by the texts
 * recorded while drawing. Piece builds a shape's strengths and paint, Shoot draws it with a
 * caption, and the tests then read the result. Wood, shadow and backdrop are told apart by colour
 * alone: a pixel is compared with the backdrop expected at its row, or tested for a warm tint.
 * Words are checked through their recorded font, size and position, not through pixels.
 */
using Turnery.Game.Carving;
using Turnery.Game.Carving.Woods;
using Turnery.Game.Exports.Studio;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Headless;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Game.Exports.Studio;

/// <summary>
/// The studio shot drawn on the CPU: the piece in its finish on the backdrop, framed in its place above the
/// caption whatever its shape, and the caption's words where the picture asks for them.
/// </summary>
public sealed class StudioShotTests : IDisposable
{
    /// <summary>The caption's words are looked up in the engine's language.</summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private const int Slices = 96;

    private static readonly Color Red = new(0.8f, 0.1f, 0.1f);

    public enum Shape
    {
        UncutLog,
        Spindle,
        PaintedRedInTheMiddle,
        ThinRod,
    }

    private static StudioPiece Piece(Shape shape)
    {
        var strengths = new float[Slices];
        var layers = new SurfaceLayers(Slices);
        for (var k = 0; k < Slices; k++)
        {
            // Dividing by one less than the count makes the first slice 0 and the last exactly 1,
            // so the spindle is even at both ends.
            var along = k / (Slices - 1f);
            // The spindle swells from 0.35 at its ends to about 0.80 in the middle; the rod is
            // 0.12 throughout, and the other shapes keep full strength.
            strengths[k] = shape switch
            {
                Shape.Spindle => 0.35f + 0.45f * MathF.Sin(along * MathF.PI),
                Shape.ThinRod => 0.12f,
                _ => 1f,
            };
            // With 96 slices this paints 29 to 66, since 29 / 95 is 0.305 and 66 / 95 is 0.695.
            // The middle of the piece is well inside the band, where the test looks for red.
            if (shape == Shape.PaintedRedInTheMiddle && along is > 0.3f and < 0.7f)
            {
                // The paint layer is addressed by texel, so the slice index has to go through
                // TexelColumn first.
                layers.PaintTexture.SetPixel(layers.TexelColumn(k), 0, Red);
            }
        }
        return new StudioPiece(strengths, layers);
    }

    /// <summary>
    /// Without a caption of its own a test gets a bare title with no lines and no star count, which
    /// keeps the tests of the piece itself short.
    /// </summary>
    private static HeadlessPicture Shoot(StudioPiece piece, StudioCaption? caption = null)
    {
        var picture = new HeadlessPicture(StudioShot.Width, StudioShot.Height);
        StudioShot.Draw(picture, piece, caption ?? new StudioCaption("Oak", []));
        return picture;
    }

    /// <summary>The backdrop's colour at a row, as it falls from top to bottom.</summary>
    private static Color Backdrop(int y) => Color.Lerp(StudioShot.BackdropTop, StudioShot.BackdropBottom, (y + 0.5f) / StudioShot.Height);

    /// <summary>
    /// The threshold is on the sum of the three channel differences, so a shift of 0.05 in each
    /// counts as different and one of 0.03 in each does not.
    /// </summary>
    private static bool Differs(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.12f;

    /// <summary>
    /// Red must lead blue by a margin, which rules out greys, and reach a minimum, which rules out
    /// pixels too dark to judge.
    /// </summary>
    private static bool IsWarmWood(Color c) => c.R > c.B + 0.15f && c.R > 0.2f;

    [Theory]
    [InlineData(Shape.UncutLog, 0.2f, 0.45f)]
    [InlineData(Shape.Spindle, 0.12f, 0.4f)]
    [InlineData(Shape.PaintedRedInTheMiddle, 0.2f, 0.45f)]
    [InlineData(Shape.ThinRod, 0.02f, 0.2f)]
    public void The_piece_stands_in_the_middle_of_its_area_in_its_finish_filling_it_one_way_and_clear_of_the_caption(Shape shape, float least, float most)
    {
        var picture = Shoot(Piece(shape));

        // Everything that is not backdrop, the piece and its shadow, stands inside the piece's area.
        var area = StudioShot.PieceArea;
        // The bounds start inside out, so the first differing pixel sets all four. If no pixel
        // differs, left stays at int.MaxValue and the range check below fails.
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        var covered = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (Differs(picture.At(x, y), Backdrop(y)))
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                    covered++;
                }
            }
        }
        // One pixel of slack on each side allows for edges that fall between pixels.
        Assert.InRange(left, area.X - 1f, area.XMax);
        Assert.InRange(right, area.X, area.XMax + 1f);
        Assert.InRange(top, area.Y - 1f, area.YMax);
        Assert.InRange(bottom, area.Y, area.YMax + 1f);
        // One direction is enough, because a long thin piece reaches the sides long before it
        // reaches the top and bottom.
        Assert.True(right - left >= area.Width * 0.97f || bottom - top >= area.Height * 0.97f, $"The piece should fill its area one way; it spans {right - left} x {bottom - top}.");
        // The share is of the whole picture, not of the piece's area, and the shadow counts
        // towards it.
        Assert.InRange(covered / (float)(picture.Width * picture.Height), least, most);

        var middle = picture.At((int)area.Center.X, (int)area.Center.Y);
        if (shape == Shape.PaintedRedInTheMiddle)
        {
            Assert.True(middle.R > middle.G + 0.3f && middle.R > middle.B + 0.3f, $"The painted middle should show its red; it is {middle}.");
        }
        else
        {
            Assert.True(IsWarmWood(middle), $"The middle should be the piece's wood; it is {middle}.");
        }
    }

    [Fact]
    public void The_piece_shows_the_wood_it_was_turned_from()
    {
        var layers = new SurfaceLayers(Slices);
        var strengths = Enumerable.Repeat(1f, Slices).ToArray();
        var area = StudioShot.PieceArea;
        // Adds up the channels of the single pixel at the area's centre; strengths and layers are
        // shared between calls, so only the wood differs.
        float Brightness(WoodKind wood)
        {
            var picture = Shoot(new StudioPiece(strengths, layers, wood: wood));
            var c = picture.At((int)area.Center.X, (int)area.Center.Y);
            return c.R + c.G + c.B;
        }
        // The first two values are measured brightnesses, while the third is the wood itself,
        // because red is judged by its hue in a picture of its own.
        var (pale, dark, red) = (Brightness(WoodKinds.Pale), Brightness(WoodKinds.ById("Dark")), WoodKinds.ById("Red"));
        Assert.True(dark < pale * 0.7f, $"Dark wood should show darker than pale in the picture; {dark} against {pale}.");
        var redMiddle = Shoot(new StudioPiece(strengths, layers, wood: red)).At((int)area.Center.X, (int)area.Center.Y);
        Assert.True(redMiddle.R > redMiddle.G * 1.5f, $"Red wood should show red in the picture; it is {redMiddle}.");
    }

    [Fact]
    public void The_piece_is_lit_from_the_upper_left_and_its_shadow_lies_under_it()
    {
        var picture = Shoot(Piece(Shape.UncutLog));
        var area = StudioShot.PieceArea;
        var column = (int)area.Center.X;
        // Keeps the rows of the middle column that look like wood, from top to bottom, so the
        // first and last entries are the wood's upper and lower edges.
        var rows = Enumerable.Range((int)area.Y, (int)area.Height).Where(y => IsWarmWood(picture.At(column, y))).ToArray();
        // Both samples lie a fifth of the wood's height in from its edges. For wood from row 100
        // to 299 they are rows 140 and 259.
        var (upper, lower) = (picture.At(column, rows[0] + rows.Length / 5), picture.At(column, rows[^1] - rows.Length / 5));
        Assert.True(upper.R > lower.R, $"The upper wood should be brighter than the lower; {upper} against {lower}.");

        // Below the wood, before the caption, a soft darkening on the backdrop.
        var underneath = Enumerable.Range(rows[^1] + 1, (int)area.YMax - rows[^1]).Select(y => (Seen: picture.At(column, y), Bare: Backdrop(y))).ToArray();
        Assert.Contains(underneath, p => p.Seen.R < p.Bare.R - 0.08f);
        // A pixel must be warm and also differ from the bare backdrop to count as wood, so a warm
        // backdrop alone does not fail the check.
        Assert.DoesNotContain(underneath, p => IsWarmWood(p.Seen) && Differs(p.Seen, p.Bare));
    }

    /// <summary>
    /// Each row gives a caption, the texts expected in drawing order, and how many stars are
    /// filled. Zero stars still draws three empty ones, while a caption with no star count draws
    /// none.
    /// </summary>
    public static TheoryData<StudioCaption, string[], int> Captions => new()
    {
        { new StudioCaption("Level 3", ["Match 87%"], 2), ["Level 3", "Match 87%", "\u2605", "\u2605", "\u2606"], 2 },
        { new StudioCaption("Level 12", ["Match 41%"], 0), ["Level 12", "Match 41%", "\u2606", "\u2606", "\u2606"], 0 },
        { new StudioCaption("Walnut", ["Turned in the workshop"]), ["Walnut", "Turned in the workshop"], 0 },
        { new StudioCaption("Cherry", [], 3), ["Cherry", "\u2605", "\u2605", "\u2605"], 3 },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void The_caption_gives_its_title_its_lines_and_the_stars_won_in_the_lower_left_and_the_games_name_in_the_corner(StudioCaption caption, string[] expected, int earned)
    {
        var picture = Shoot(Piece(Shape.Spindle), caption);

        // The game's name is found first and then left out, so that what remains can be compared
        // with the caption's own words in order.
        var name = Assert.Single(picture.Texts, t => t.Text == "Turnery");
        Assert.True(name.TopLeft.X > StudioShot.Width / 2f && name.TopLeft.Y > StudioShot.PieceArea.YMax);
        var words = picture.Texts.Where(t => t.Text != "Turnery").ToArray();
        Assert.Equal(expected, words.Select(t => t.Text));
        Assert.All(words, t => Assert.True(t.TopLeft.X < StudioShot.Width / 2f && t.TopLeft.Y > StudioShot.PieceArea.YMax, $"'{t.Text}' stands at {t.TopLeft}."));
        // The title is the largest, set in the heading face; the earned stars in gold, standing after the lines.
        Assert.Equal(UiStyle.HeadingFont, words[0].Font);
        Assert.All(words.Skip(1), t => Assert.True(t.PixelSize < words[0].PixelSize));
        var stars = words.Where(t => t.Text is "\u2605" or "\u2606").ToArray();
        Assert.Equal(earned, stars.Count(t => t.Text == "\u2605"));
        // Only captions with both lines and stars can have them collide; Walnut has no stars and
        // Cherry has no lines.
        if (caption.Lines.Count > 0 && stars.Length > 0)
        {
            var last = words.Single(t => t.Text == caption.Lines[^1]);
            // Advances are per unit of font size, so their sum times the pixel size is the line's
            // width. Ten letters of advance 0.5 at 40 pixels would end 200 pixels after the start.
            var lineEnd = last.TopLeft.X + last.Text.Sum(c => picture.TextMetrics.Advance(last.Font, c)) * last.PixelSize;
            Assert.All(stars, s => Assert.True(s.TopLeft.X > lineEnd, $"A star at {s.TopLeft.X} runs into the line ending at {lineEnd}."));
        }
    }

    [Fact]
    public void A_title_too_long_for_the_line_is_set_smaller_and_stops_short_of_the_games_name()
    {
        var title = string.Concat(Enumerable.Repeat("A very long name of a piece ", 6));
        var picture = Shoot(Piece(Shape.Spindle), new StudioCaption(title, []));

        // Looking for the whole title proves that it was drawn as one uncut text.
        var drawn = Assert.Single(picture.Texts, t => t.Text == title);
        var name = Assert.Single(picture.Texts, t => t.Text == "Turnery");
        // Measures at the size actually drawn, so the check holds whatever size the title was
        // shrunk to.
        var width = title.Sum(c => picture.TextMetrics.Advance(drawn.Font, c)) * drawn.PixelSize;
        Assert.True(drawn.TopLeft.X + width < name.TopLeft.X, $"The title runs to {drawn.TopLeft.X + width}, the name starts at {name.TopLeft.X}.");
    }
}

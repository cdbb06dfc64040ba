/*
 * Holds the designer's curve to its rules from three sides: the points it keeps, the edits it
 * accepts or refuses, and the forms it is stored in. The same awkward point sets are rendered to a
 * silhouette and read back slice by slice, then sampled directly between neighbouring points. The
 * remaining tests take a curve through its text and a PNG text chunk, where damage must give null
 * and not a wrong curve.
 */
using Turnery.Game.Carving;
using Turnery.Game.Designer;
using Turnery.Game.Pieces;
using Turnery.Game.State.Catalogues;

namespace Turnery.Tests.Game.Designer;

/// <summary>The designer's curve: its limits, its edits, and its silhouette read back by the pieces reader as the same shape.</summary>
public sealed class PieceCurveTests
{
    private const int Slices = 256;
    private const float Ratio = 2f / 3f;

    /// <summary>A radius of the log in the silhouette is about 160 rows; the reader finds the edge to a row.</summary>
    private const float RowTolerance = 1.5f / (Ratio * PieceSilhouette.Height / 2f);

    /// <summary>
    /// Besides the default, these sets strain the limits: a waist of radius 0, ends and radii
    /// outside the log, and steep steps with points only 0.02 apart.
    /// </summary>
    public static TheoryData<string, ProfilePoint[]> Curves => new()
    {
        { "bead", [.. PieceCurve.Default.Points] },
        { "thin waist", [new(0f, 0.9f), new(0.5f, 0f), new(1f, 0.9f)] },
        { "beyond the log", [new(-0.3f, 1.4f), new(0.4f, 0.7f), new(1.6f, -2f)] },
        { "steps", [new(0f, 0.3f), new(0.3f, 0.3f), new(0.32f, 0.95f), new(0.7f, 0.95f), new(0.72f, 0.4f), new(1f, 0.4f)] },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void A_designed_piece_reads_back_as_its_own_curve_and_never_cuts_through(string shape, ProfilePoint[] points)
    {
        var curve = PieceCurve.From(points);
        var target = TargetProfile.Read(PieceSilhouette.Render(curve, Ratio), Slices, Ratio);

        Assert.Null(OwnPieceReader.ShapeProblem(target));
        for (var k = 0; k < Slices; k++)
        {
            // The reader samples the image column the slice falls in.
            var column = (int)((float)k / Slices * PieceSilhouette.Width);
            // Asks the curve at the column's own position and not at k / Slices, because
            // truncating to a whole column can shift the sample, which shows on steep steps.
            var expected = curve.RadiusAt((float)column / PieceSilhouette.Width);
            Assert.True(MathF.Abs(target.TargetStrength(k) - expected) <= RowTolerance, $"{shape}: slice {k} reads {target.TargetStrength(k)}, the curve says {expected}");
            // The lower bound allows for the reader's row error, but the upper one does not:
            // nothing may read wider than the log.
            Assert.InRange(target.TargetStrength(k), PieceCurve.MinRadius - RowTolerance, 1f);
        }
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void The_curve_keeps_its_ends_its_limits_and_stays_between_its_points(string shape, ProfilePoint[] points)
    {
        var curve = PieceCurve.From(points);
        var kept = curve.Points;

        Assert.Equal(0f, kept[0].Along);
        Assert.Equal(1f, kept[^1].Along);
        for (var i = 0; i + 1 < kept.Count; i++)
        {
            Assert.True(kept[i + 1].Along - kept[i].Along >= PieceCurve.MinGap, shape);
            // Neighbouring points bound the curve between them, so a smooth curve that overshoots
            // its points would fail. The 21 samples include both points themselves.
            var (low, high) = (MathF.Min(kept[i].Radius, kept[i + 1].Radius), MathF.Max(kept[i].Radius, kept[i + 1].Radius));
            for (var step = 0; step <= 20; step++)
            {
                var along = kept[i].Along + (kept[i + 1].Along - kept[i].Along) * step / 20f;
                Assert.InRange(curve.RadiusAt(along), low, high);
            }
        }
        Assert.All(kept, p => Assert.InRange(p.Radius, PieceCurve.MinRadius, PieceCurve.MaxRadius));
    }

    [Fact]
    public void Edits_keep_the_ends_in_place_and_the_points_in_order()
    {
        var curve = PieceCurve.Default;

        var moved = curve.WithPointMoved(0, 0.4f, 0.05f);
        // An end point ignores the requested 0.4 and stays at 0, while its radius of 0.05 is
        // raised to the minimum.
        Assert.Equal(new ProfilePoint(0f, PieceCurve.MinRadius), moved.Points[0]);

        var dragged = curve.WithPointMoved(1, 0.9f, 0.7f);
        // Dragging point 1 to 0.9 would pass point 2, so it stops one minimum gap short of it.
        Assert.Equal(curve.Points[2].Along - PieceCurve.MinGap, dragged.Points[1].Along, 5);

        var added = curve.WithPointAdded(0.35f);
        Assert.Equal(curve.Points.Count + 1, added.Points.Count);
        // The added point takes the radius the curve already had there. It lands at index 2
        // because point 1 lies before 0.35.
        Assert.Equal(curve.RadiusAt(0.35f), added.Points[2].Radius, 5);
        // Half a gap from an existing point is too close. A refused edit returns the very same
        // instance, which is why Assert.Same is used here and below.
        Assert.Same(curve, curve.WithPointAdded(curve.Points[1].Along + PieceCurve.MinGap / 2f));

        Assert.Same(curve, curve.WithPointRemoved(0));
        Assert.Same(curve, curve.WithPointRemoved(curve.Points.Count - 1));
        Assert.Equal(curve.Points.Count - 1, curve.WithPointRemoved(2).Points.Count);
        Assert.Same(curve, curve.WithPointMoved(1, float.NaN, 0.5f));
    }

    [Fact]
    public void A_curve_goes_into_its_png_and_comes_back_point_for_point()
    {
        // The six digits of 0.123456 would show up a text form that rounds its numbers.
        var curve = PieceCurve.From([new(0f, 0.41f), new(0.123456f, 0.9f), new(0.61f, 0.22f), new(1f, 0.7f)]);
        var png = PngTextChunk.Insert(PieceSilhouette.Render(curve, Ratio).EncodePng(), PieceCurveText.Keyword, PieceCurveText.Write(curve));

        var text = PngTextChunk.Read(png, PieceCurveText.Keyword);
        Assert.NotNull(text);
        Assert.True(curve.SameAs(PieceCurveText.Read(text)!));
        // Still an image the reader decodes: the chunk changes nothing of the picture.
        Assert.Equal(PieceSilhouette.Width, Turnery.Platform.Rendering.Texture.FromPng(png).Width);
    }

    /// <summary>
    /// A valid text is the version 1 followed by at least two along:radius pairs parted by spaces.
    /// Each row breaks one part of that; "Infinity" is a word that float parsing accepts, yet it
    /// must still be refused.
    /// </summary>
    public static TheoryData<string, string> DamagedTexts => new()
    {
        { "another version", "2 0:0.5 1:0.5" },
        { "one point", "1 0:0.5" },
        { "no colon", "1 0:0.5 0.5 1:0.5" },
        { "not a number", "1 0:0.5 x:0.5 1:0.5" },
        { "infinite", "1 0:0.5 0.5:Infinity 1:0.5" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_curve_text_is_no_curve(string damage, string text) => Assert.True(PieceCurveText.Read(text) is null, damage);

    [Fact]
    public void A_png_without_the_chunk_or_with_a_broken_one_has_no_text()
    {
        var plain = PieceSilhouette.Render(PieceCurve.Default, Ratio).EncodePng();
        Assert.Null(PngTextChunk.Read(plain, PieceCurveText.Keyword));

        var withText = PngTextChunk.Insert(plain, PieceCurveText.Keyword, PieceCurveText.Write(PieceCurve.Default));
        // The damage goes into a copy, since the intact bytes are needed for the checks that
        // follow.
        var damaged = (byte[])withText.Clone();
        // Flips a single bit beyond the 33 bytes that the PNG signature and header chunk take up.
        damaged[45] ^= 0x20;
        Assert.Null(PngTextChunk.Read(damaged, PieceCurveText.Keyword));
        Assert.Null(PngTextChunk.Read(withText, "another keyword"));
        // Forty bytes leave 7 after the header chunk, fewer than the 8 that hold a chunk's length
        // and type, so the reader must stop at a cut-off file.
        Assert.Null(PngTextChunk.Read(withText[..40], PieceCurveText.Keyword));
        Assert.Null(PngTextChunk.Read("not a png"u8, PieceCurveText.Keyword));
    }
}

/*
 * Cuts a ten-slice log through the lathe controller and checks the wood left, the contact flag,
 * the mesh updates, the repair button and the carve level. A test chooses a blade, raises it to a
 * tool height and runs ExecuteChiselMove at one slice, in that order. xUnit creates the class anew
 * for each test row, so every row starts from an uncut log with strength 1 throughout.
 */
using Turnery.Platform.Input;
using Turnery.Platform.Logging;

namespace Turnery.Tests.Game.Carving;

public sealed class ChiselCutTests : IDisposable
{
    // Target depth 0.5 at every slice: rows 10 to 19 opaque in a 30-row image (band rows 5 to 14).
    private readonly LatheFixture _lathe = new(10, TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 30).ToArray()));

    public void Dispose() => _lathe.Dispose();

    /// <summary>
    /// Copies the strengths at the moment of reading, so it has to be read after the cut it checks.
    /// </summary>
    private float[] Strengths => _lathe.Controller.WoodStrengths.ToArray();

    /// <summary>
    /// The rows follow 1 − (tool height − blade height × (1 − top row / 20)), kept between 0 and 1.
    /// For height 0.75, row 10 and blade height 1, the edge goes 0.75 − 0.5 = 0.25 deep and leaves
    /// 0.75. The last row would go 2.95 deep and stops at 0.
    /// </summary>
    [Theory]
    // Tool height, edge top row (of 20), blade height → new strength of the slice under it.
    [InlineData(1.0f, 10, 1f, 0.5f)]
    [InlineData(0.75f, 10, 1f, 0.75f)]
    [InlineData(0.5f, 10, 1f, 1f)]
    [InlineData(0.25f, 10, 0.5f, 1f)]
    [InlineData(0.5f, 10, 0.5f, 0.75f)]
    [InlineData(0.25f, 0, 0.25f, 1f)]
    [InlineData(0.5f, 0, 0.25f, 0.75f)]
    [InlineData(3f, 19, 1f, 0f)]
    public void A_cut_leaves_the_radius_the_edge_allows(float toolHeight, int edgeTopRow, float bladeHeight, float newStrength)
    {
        _lathe.UseBlade(BladeImages.Columns(edgeTopRow), bladeHeight, 1.5f);
        _lathe.RaiseBladeTo(toolHeight);
        _lathe.Controller.ExecuteChiselMove(_lathe.AtSlice(4));

        Assert.Equal(newStrength, Strengths[4], 5);
        Assert.All(_lathe.RadiiOf(4), r => Assert.Equal(newStrength, r, 5));
        Assert.All(Strengths.Where((_, k) => k != 4), s => Assert.Equal(1f, s));
    }

    [Fact]
    public void Wood_is_never_added_by_a_lighter_cut()
    {
        _lathe.UseHalfEdgeBlade(1.5f);
        _lathe.RaiseBladeTo(1f);
        _lathe.Controller.ExecuteChiselMove(_lathe.AtSlice(4));
        _lathe.RaiseBladeTo(0.75f);
        _lathe.Controller.ExecuteChiselMove(_lathe.AtSlice(4));

        // The second cut alone would leave 0.75, but a slice keeps the lowest strength it has
        // reached.
        Assert.Equal(0.5f, Strengths[4]);
    }

    [Fact]
    public void The_contact_flag_follows_the_last_cut()
    {
        var controller = _lathe.Controller;
        _lathe.UseHalfEdgeBlade(1.5f);

        _lathe.RaiseBladeTo(0.75f);
        controller.ExecuteChiselMove(_lathe.AtSlice(4));
        Assert.True(controller.IsContacting());

        // Tool height not above 0: the blade is out of the wood, so no contact, as for the other tools.
        _lathe.RaiseBladeTo(0f);
        controller.ExecuteChiselMove(_lathe.AtSlice(4));
        Assert.False(controller.IsContacting());

        _lathe.RaiseBladeTo(1f);
        controller.ExecuteChiselMove(_lathe.AtSlice(4));
        Assert.True(controller.IsContacting());
        _lathe.RaiseBladeTo(-0.5f);
        controller.ExecuteChiselMove(_lathe.AtSlice(4));
        Assert.False(controller.IsContacting());

        // The same cut again lowers nothing.
        _lathe.RaiseBladeTo(1f);
        controller.ExecuteChiselMove(_lathe.AtSlice(4));
        Assert.False(controller.IsContacting());

        // Slice 6 is still whole, so the same blade height that did nothing at slice 4 makes
        // contact here.
        controller.ExecuteChiselMove(_lathe.AtSlice(6));
        Assert.True(controller.IsContacting());
        controller.EndContact();
        Assert.False(controller.IsContacting());
    }

    [Fact]
    public void A_cut_writes_the_vertices_back_even_when_nothing_changed()
    {
        _lathe.UseHalfEdgeBlade(1.5f);
        // At 0.25 the edge of this blade stays clear of the wood, since it begins to cut only
        // above 0.5. The mesh version still goes up by one, so a new version does not mean that
        // wood was removed.
        _lathe.RaiseBladeTo(0.25f);
        var before = _lathe.Mesh.PositionsVersion;
        _lathe.Controller.ExecuteChiselMove(_lathe.AtSlice(4));

        Assert.Equal(before + 1, _lathe.Mesh.PositionsVersion);
        Assert.False(_lathe.Controller.IsContacting());
    }

    /// <summary>
    /// The comparison is strict and has no tolerance. Height 1 leaves exactly 0.5, the next float
    /// above it leaves slightly less and shows the button, and 0.9 leaves 0.6, which is still above
    /// the target.
    /// </summary>
    [Theory]
    // Target strength 0.5: exactly on it is no mistake, the smallest step below is.
    [InlineData(1.0f, false)]
    [InlineData(1.0000001f, true)]
    [InlineData(0.9f, false)]
    public void The_repair_button_shows_once_a_slice_is_cut_below_its_target(float toolHeight, bool shown)
    {
        _lathe.UseHalfEdgeBlade(1.5f);
        _lathe.RaiseBladeTo(toolHeight);
        _lathe.Controller.ExecuteChiselMove(_lathe.AtSlice(4));

        Assert.Equal(shown, _lathe.FixLogButton.ActiveSelf);
    }

    [Fact]
    public void FixLog_without_a_spoiled_slice_changes_nothing_but_sends_the_mesh_again()
    {
        _lathe.CarveTo(0.75f);
        var before = _lathe.Mesh.PositionsVersion;
        _lathe.Controller.FixLog();

        Assert.Equal(0.75f, Strengths[0], 5);
        Assert.Equal(before + 1, _lathe.Mesh.PositionsVersion);
    }

    /// <summary>
    /// The level depends on the tool height and not on the blade's edge: at 0.25 this blade cuts
    /// nothing, yet the level is 0.25. Heights outside 0 to 1 are held at the ends.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void The_carve_level_is_the_blade_tops_depth_over_the_radius(float toolHeight, float level)
    {
        _lathe.UseHalfEdgeBlade(1.5f);
        _lathe.RaiseBladeTo(toolHeight);

        Assert.Equal(level, _lathe.Controller.GetLevelOfCarve(), 5);
    }

    [Fact]
    public void The_carve_level_is_0_before_any_blade_is_registered() => Assert.Equal(0f, _lathe.Controller.GetLevelOfCarve());

    [Fact]
    public void The_P_key_logs_the_relative_error_and_repairs_the_log()
    {
        // Every slice starts at 0.25, below the target of 0.5. The repair brings it to 0.7, which
        // is above the target but short of a whole log.
        _lathe.CarveTo(0.25f);
        _lathe.Host.PressKey(Key.P);
        _lathe.Host.Frame();

        Assert.Contains(_lathe.Host.LogLines, l => l.Kind == LogKind.Message && l.Text.Contains("error", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(0.7f, Strengths[0], 5);
    }
}

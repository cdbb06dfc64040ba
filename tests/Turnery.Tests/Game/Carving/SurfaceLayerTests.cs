/*
 * Checks the polish and paint layers of a carved log: two textures one row high with a column for
 * each slice, written by polish and paint passes through the controller. The helpers fit a narrow
 * half-height blade, raise it to a height and run one pass at a slice. The tests then read the raw
 * texture bytes back, or compare the wood, the mesh and the version counters before and after.
 */
using Turnery.Game.Carving;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Game.Carving;

public sealed class SurfaceLayerTests : IDisposable
{
    /// <summary>
    /// Each target column starts 9 rows above the band's first row, a depth of 0.9, so the target
    /// leaves a tenth of the radius and a slice carved to 0.25 is still above it.
    /// </summary>
    private readonly LatheFixture _lathe = new(10, TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(9, 10).ToArray()));

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own lathe to release and no
    /// polish or paint carries over.
    /// </summary>
    public void Dispose() => _lathe.Dispose();

    private WoodCuttingController Controller => _lathe.Controller;

    /// <summary>
    /// Alpha8 holds one byte a texel, so the column is the byte index itself; the Rgb24 paint layer
    /// needs the column times three.
    /// </summary>
    private byte PolishOf(int slice) => Controller.PolishTexture.PixelData[Controller.TexelColumn(slice)];

    private void PolishAt(int slice, float toolHeight)
    {
        _lathe.UseHalfEdgeBlade(1.5f);
        _lathe.RaiseBladeTo(toolHeight);
        Controller.ExecutePolishMove(_lathe.AtSlice(slice));
    }

    private void PaintAt(int slice, float toolHeight, Color color)
    {
        _lathe.UseHalfEdgeBlade(1.5f);
        _lathe.RaiseBladeTo(toolHeight);
        Controller.PaintColor = color;
        Controller.ExecutePaintWood(_lathe.AtSlice(slice));
    }

    [Fact]
    public void The_layers_start_unpolished_and_unpainted_on_the_logs_material()
    {
        var material = _lathe.LogRenderer.Material!;

        Assert.Same(Controller.PolishTexture, material.GetTexture("_PolishTexture"));
        Assert.Same(Controller.PaintTexture, material.GetTexture("_PaintTexture"));
        Assert.Equal((10, 1, TextureFormat.Alpha8), (Controller.PolishTexture.Width, Controller.PolishTexture.Height, Controller.PolishTexture.Format));
        Assert.Equal((10, 1, TextureFormat.Rgb24), (Controller.PaintTexture.Width, Controller.PaintTexture.Height, Controller.PaintTexture.Format));
        Assert.All(Controller.PolishTexture.PixelData.ToArray(), b => Assert.Equal(0, b));
        Assert.All(Controller.PaintTexture.PixelData.ToArray(), b => Assert.Equal(0, b));
    }

    /// <summary>
    /// The column is (10 − k) mod 10: slice 0 stays at 0, slice 1 goes to 9 and slice 9 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 9)]
    [InlineData(9, 1)]
    public void Slice_k_lives_in_column_size_minus_k_repeating(int slice, int column)
    {
        PaintAt(slice, 0.75f, new Color(1f, 0f, 0f));

        Assert.Equal(255, Controller.PaintTexture.PixelData[column * 3]);
        // The whole layer sums to the one red byte, so the pass touched no other texel or channel.
        Assert.Equal(255, Controller.PaintTexture.PixelData.ToArray().Sum(b => b));
    }

    [Fact]
    public void The_polish_level_is_the_highest_pass_so_far_and_never_falls()
    {
        PolishAt(4, 0.75f);
        var afterFirst = PolishOf(4);
        PolishAt(4, 0.625f);

        // The level is rounded up to a byte: 0.75 × 255 = 191.25 is stored as 192, the one byte
        // within these bounds, as 191 would read back below 0.75.
        Assert.True(afterFirst / 255f >= 0.75f && afterFirst / 255f < 0.75f + 1f / 255f);
        Assert.Equal(afterFirst, PolishOf(4));
        // The lower pass leaves the level alone but still counts as contact.
        Assert.True(Controller.IsContacting());
        PolishAt(4, 0.875f);
        Assert.True(PolishOf(4) > afterFirst);
    }

    [Theory]
    // Strength of the slice, tool height → reached (the half-height edge reaches once the height is above 0.5).
    [InlineData(1f, 0.5f, false)]
    [InlineData(1f, 0.5625f, true)]
    [InlineData(0.25f, 0.625f, false)]
    [InlineData(0.25f, 0.75f, true)]
    [InlineData(1f, 0f, false)]
    public void A_pass_reaches_a_slice_whose_surface_lies_below_the_tools_top(float strength, float toolHeight, bool reached)
    {
        // Slice 4 is the fifth value; slices past the end of the list keep their full strength.
        _lathe.CarveTo(1f, 1f, 1f, 1f, strength);
        PolishAt(4, toolHeight);

        Assert.Equal(reached, Controller.IsContacting());
        Assert.Equal(reached, PolishOf(4) > 0);
        if (reached)
        {
            // A slice cut to 0.25 lies 0.75 deep, so the pass that reaches it leaves at least that
            // level; for uncut wood the bound is 0.
            Assert.True(PolishOf(4) / 255f >= 1f - strength);
        }
    }

    [Fact]
    public void Painting_replaces_the_colour_and_ignores_its_alpha()
    {
        PaintAt(4, 0.75f, new Color(0.9f, 0.9f, 0.9f));
        PaintAt(4, 0.75f, new Color(0.2f, 0.4f, 0.6f, 0f));

        var texel = Controller.TexelColumn(4) * 3;
        // These are 0.2, 0.4 and 0.6 of 255. Blending with the first colour, or by the alpha of 0,
        // would give other bytes.
        Assert.Equal([51, 102, 153], Controller.PaintTexture.PixelData.Slice(texel, 3).ToArray());
        Assert.True(Controller.IsContacting());
    }

    [Fact]
    public void Polish_and_paint_change_neither_the_wood_nor_the_mesh_and_upload_their_layer_once()
    {
        _lathe.CarveTo(1f, 1f, 1f, 1f, 0.25f);
        var positions = _lathe.Mesh.Positions.ToArray();
        var versions = (_lathe.Mesh.PositionsVersion, Controller.PolishTexture.Version, Controller.PaintTexture.Version);
        PolishAt(4, 1.25f);
        PaintAt(4, 1.25f, Color.Red);

        Assert.Equal([1f, 1f, 1f, 1f, 0.25f, 1f, 1f, 1f, 1f, 1f], Controller.WoodStrengths.ToArray(), new ToleranceComparer(1e-5f));
        Assert.Equal(positions, _lathe.Mesh.Positions.ToArray());
        // Each pass raises only its own texture's version, by one, and the mesh's version stays as
        // it was.
        Assert.Equal((versions.Item1, versions.Item2 + 1, versions.Item3 + 1), (_lathe.Mesh.PositionsVersion, Controller.PolishTexture.Version, Controller.PaintTexture.Version));
        Assert.False(_lathe.FixLogButton.ActiveSelf);
    }

    [Fact]
    public void The_rotate_speed_goes_to_the_logs_material()
    {
        Controller.SetRotateSpeed(0f);
        Assert.Equal(0f, _lathe.LogRenderer.Material!.GetFloat("_RotateSpeed"));
        Controller.SetRotateSpeed(2.5f);
        Assert.Equal(2.5f, _lathe.LogRenderer.Material!.GetFloat("_RotateSpeed"));
    }
}

using Turnery.Content.Procedural;
using Turnery.Game.Carving;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Game.Carving;

/// <summary>The wood marks exactly the vertices it reshapes, so the GPU is sent only the slices that changed.</summary>
public sealed class WoodModelChangedRangeTests
{
    /// <summary>A pass of one frame: the levels' wood gives up all of it at once, so the length does not matter.</summary>
    private const float OneFrame = 1f / 60f;

    private readonly Mesh _mesh = LogMeshBuilder.Build(10, segments: 8);
    private readonly WoodModel _wood;
    private readonly BladeProfile _blade = new();

    public WoodModelChangedRangeTests()
    {
        _wood = new WoodModel(10, _mesh);
        _mesh.TakeChanges();
        // Two slices wide, edge at half its one-unit height, on a log of radius 1.
        _blade.Assign(1f, 0.2f, BladeImages.Columns(10, 10), 10, 1f);
    }

    private VertexRange BucketsOf(params int[] slices) =>
        VertexRange.Between(slices.Min(k => _wood.VerticesOf(k)[0]), slices.Max(k => _wood.VerticesOf(k)[^1]) + 1);

    [Fact]
    public void A_cut_marks_the_vertices_of_the_slices_it_lowered_and_a_cut_that_changes_nothing_marks_none()
    {
        Assert.True(_wood.CutWood(_blade, 0.5f, 1f, OneFrame));
        Assert.Equal(BucketsOf(4, 5), _mesh.TakeChanges().Positions);

        Assert.False(_wood.CutWood(_blade, 0.5f, 1f, OneFrame));
        Assert.True(_mesh.TakeChanges().Positions.IsEmpty);
    }

    [Fact]
    public void Smoothing_and_the_repair_mark_only_the_slices_they_move()
    {
        _wood.CutWood(_blade, 0.5f, 1f, OneFrame);
        _mesh.TakeChanges();

        Assert.True(_wood.SmoothWood(_blade, 0.3f, 1f, smoothRange: 2));
        var smoothed = _mesh.TakeChanges().Positions;
        Assert.False(smoothed.IsEmpty);
        Assert.Equal(smoothed, smoothed.Intersect(BucketsOf(2, 3, 4, 5)));

        _wood.FixLog(TargetProfile.CutToAxis(10));
        Assert.True(_mesh.TakeChanges().Positions.IsEmpty);
    }
}

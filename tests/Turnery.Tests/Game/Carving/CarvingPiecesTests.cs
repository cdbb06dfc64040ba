using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Game.Carving;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Game.Carving;

/// <summary>The controller's plain pieces on their own, with no engine or scene: the wood, the blade, the target and the layers.</summary>
public sealed class CarvingPiecesTests
{
    /// <summary>A pass of one frame: the levels' wood gives up all of it at once, so the length does not matter.</summary>
    private const float OneFrame = 1f / 60f;

    [Fact]
    public void The_pieces_cut_score_and_paint_a_log_without_an_engine()
    {
        var mesh = LogMeshBuilder.Build(10, segments: 8);
        var lowered = new List<int>();
        var wood = new WoodModel(10, mesh, lowered.Add);
        // Target depth 0.5 everywhere; the log is 3 long with radius 1.
        var target = TargetProfile.Read(TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 30).ToArray()), 10, 2f / 3f);
        target.AssignBaseline(wood.Strengths);
        var blade = new BladeProfile();
        // Two slices wide, edge at half its one-unit height, on a log of radius 1.
        blade.Assign(1f, 0.2f, BladeImages.Columns(10, 10), 10, 1f);

        Assert.True(wood.CutWood(blade, 0.5f, 1f, OneFrame));
        Assert.Equal([1f, 1f, 1f, 1f, 0.5f, 0.5f, 1f, 1f, 1f, 1f], wood.Strengths.ToArray(), new ToleranceComparer(1e-5f));
        Assert.Equal([4, 5], lowered);
        Assert.All(wood.VerticesOf(4).ToArray(), j => Assert.Equal(0.5f, new Vector2(mesh.Positions[j].Y, mesh.Positions[j].Z).Length(), 5));
        Assert.Equal(0.5f, target.BaselinePercentage, 5);
        Assert.Equal(0.2f / 0.95f, target.CalculateEasierPercentage(wood.Strengths), 4);

        var layers = new SurfaceLayers(10);
        Assert.True(layers.PaintWood(blade, wood.Strengths, 0.5f, 0.75f, new Color(1f, 0f, 0f)));
        Assert.Equal(255, layers.PaintTexture.PixelData[layers.TexelColumn(4) * 3]);
        Assert.Equal(0, layers.PaintTexture.PixelData[layers.TexelColumn(3) * 3]);
    }
}

using Turnery.Game.Carving.Recording;
using Turnery.Game.Carving.Woods;
using Turnery.Game.Exports;
using Turnery.Platform.Logging;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;

namespace Turnery.Tests.Game.Carving.Recording;

/// <summary>A level's work recorded as it happens and replayed onto the uncut log gives the same piece to the last bit.</summary>
public sealed class CarvingReplayTests
{
    private const int Slices = 40;

    /// <summary>
    /// A seeded session: two blades, cuts that go below the target, a repair, smoothing, polish and two paints;
    /// the cuts of the first blade at uneven frame lengths, which hard wood gives up more or less of.
    /// </summary>
    private static void Work(LatheFixture lathe, int seed)
    {
        var random = new Random(seed);
        var controller = lathe.Controller;
        lathe.UseHalfEdgeBlade(slicesWide: 3f);
        for (var i = 0; i < 60; i++)
        {
            lathe.Host.Frame(1f / (20f + 124f * random.NextSingle()));
            lathe.RaiseBladeTo(0.3f + 0.9f * random.NextSingle());
            controller.ExecuteChiselMove(LatheFixture.At(random.NextSingle()));
        }
        controller.FixLog();
        lathe.UseBlade(BladeImages.Columns(4, 8, 12, 8, 4), 1f, slicesWide: 5f);
        for (var i = 0; i < 40; i++)
        {
            lathe.RaiseBladeTo(0.2f + 0.8f * random.NextSingle());
            controller.ExecuteChiselMove(LatheFixture.At(random.NextSingle()));
            controller.ExecuteSmooth(LatheFixture.At(random.NextSingle()));
        }
        for (var i = 0; i < 30; i++)
        {
            lathe.RaiseBladeTo(0.4f + random.NextSingle());
            controller.ExecutePolishMove(LatheFixture.At(random.NextSingle()));
            controller.PaintColor = i < 15 ? new Color(0.9f, 0.1f, 0.1f) : new Color(0.1f, 0.2f, 0.8f);
            controller.ExecutePaintWood(LatheFixture.At(random.NextSingle()));
        }
    }

    private static (float[] Wood, byte[] Polish, byte[] Paint, System.Numerics.Vector3[] Mesh) Piece(LatheFixture lathe) => (
        lathe.Controller.WoodStrengths.ToArray(),
        lathe.Controller.Layers.PolishTexture.PixelData.ToArray(),
        lathe.Controller.Layers.PaintTexture.PixelData.ToArray(),
        lathe.Mesh.Positions.ToArray());

    [Theory]
    [InlineData(1, 1, "Pale")]
    [InlineData(2, 7, "Pale")]
    [InlineData(3, 100_000, "Pale")]
    [InlineData(4, 3, "Dark")]
    [InlineData(5, 100_000, "Figured")]
    public void Replaying_the_recorded_work_in_any_batches_rebuilds_the_same_piece(int seed, int stepsPerFrame, string wood)
    {
        using var lathe = new LatheFixture(Slices, target: TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 30).ToArray()), wood: WoodKinds.ById(wood));
        Work(lathe, seed);
        var finished = Piece(lathe);
        Assert.Contains(finished.Wood, s => s < 1f);
        Assert.Contains(finished.Paint, b => b > 0);
        var steps = lathe.Controller.Recording.Count;
        lathe.Manager.DeactivateFixLogButton();

        lathe.Controller.BeginReplay();
        Assert.True(lathe.Controller.IsReplaying);
        var uncut = Piece(lathe);
        Assert.All(uncut.Wood, s => Assert.Equal(1f, s));
        Assert.All(uncut.Polish, b => Assert.Equal(0, b));
        Assert.All(uncut.Paint, b => Assert.Equal(0, b));
        Assert.All(Enumerable.Range(0, Slices), k => Assert.All(lathe.RadiiOf(k), r => Assert.Equal(1f, r, 5)));

        var frames = 0;
        while (lathe.Controller.ReplaySteps(stepsPerFrame))
        {
            frames++;
        }
        Assert.Equal((steps + stepsPerFrame - 1) / stepsPerFrame - 1, frames);
        Assert.False(lathe.Controller.IsReplaying);
        var replayed = Piece(lathe);
        Assert.Equal(finished.Wood, replayed.Wood);
        Assert.Equal(finished.Polish, replayed.Polish);
        Assert.Equal(finished.Paint, replayed.Paint);
        Assert.Equal(finished.Mesh, replayed.Mesh);
        // The replay redoes cuts below the target without offering the repair again, and records nothing new.
        Assert.False(lathe.FixLogButton.ActiveSelf);
        Assert.Equal(steps, lathe.Controller.Recording.Count);
    }

    /// <summary>The saved time-lapse replays the cuts against the log's own wood, so a hard wood's ends on the piece as carved.</summary>
    [Theory]
    [InlineData("Dark")]
    [InlineData("Warm")]
    public void The_time_lapse_of_a_hard_wood_ends_on_the_piece_on_the_lathe(string wood)
    {
        using var lathe = new LatheFixture(Slices, target: TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 30).ToArray()), wood: WoodKinds.ById(wood));
        Work(lathe, seed: 6);
        AssertTheTimeLapseEndsOnThePiece(lathe);
    }

    /// <summary>
    /// Another wood mid-replay: the replay ends, the log is fresh and bare, and the work on it is recorded from
    /// the blade still in hand, so its time-lapse, made on wood of its own, ends on the new piece.
    /// </summary>
    [Fact]
    public void A_fresh_log_ends_the_replay_and_its_work_replays_with_the_blade_in_hand()
    {
        using var lathe = new LatheFixture(Slices, target: TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 30).ToArray()));
        var controller = lathe.Controller;
        Work(lathe, seed: 7);
        controller.BeginReplay();
        controller.ReplaySteps(20);

        controller.StartFreshLog(WoodKinds.ById("Red"));
        Assert.False(controller.IsReplaying);
        Assert.All(controller.WoodStrengths.ToArray(), static s => Assert.Equal(1f, s));
        Assert.All(controller.Layers.PaintTexture.PixelData.ToArray(), static b => Assert.Equal(0, b));
        var blade = Assert.Single(controller.Recording.Steps);
        Assert.Equal(CarvingStepKind.TakeBlade, blade.Kind);

        var random = new Random(8);
        for (var i = 0; i < 30; i++)
        {
            lathe.Host.Frame(1f / (30f + 90f * random.NextSingle()));
            lathe.RaiseBladeTo(0.3f + 0.9f * random.NextSingle());
            controller.ExecuteChiselMove(LatheFixture.At(random.NextSingle()));
        }
        Assert.Contains(controller.WoodStrengths.ToArray(), static s => s < 1f);
        AssertTheTimeLapseEndsOnThePiece(lathe);
    }

    /// <summary>While the piece is replayed a tool against the wood cuts nothing and records nothing.</summary>
    [Fact]
    public void A_tool_against_the_wood_during_the_replay_leaves_it_alone()
    {
        using var lathe = new LatheFixture(Slices);
        var controller = lathe.Controller;
        Work(lathe, seed: 9);
        var steps = controller.Recording.Count;
        controller.BeginReplay();

        lathe.RaiseBladeTo(1f);
        controller.ExecuteChiselMove(LatheFixture.At(0.5f));

        Assert.False(controller.IsContacting());
        Assert.All(controller.WoodStrengths.ToArray(), static s => Assert.Equal(1f, s));
        Assert.Equal(steps, controller.Recording.Count);
    }

    private static void AssertTheTimeLapseEndsOnThePiece(LatheFixture lathe)
    {
        var controller = lathe.Controller;
        var data = Path.Combine(Path.GetTempPath(), "turnery-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = new PlayerFolder(Path.Combine(data, PieceExports.FolderName), new FileStore(data), new Log(TextWriter.Null));
            var series = PieceExports.SaveTimeLapse(folder, "workshop", controller.Recording, Slices, controller.Target, controller._SmoothRange, kind: controller.WoodKind);

            var last = Directory.GetFiles(series!).Order(StringComparer.Ordinal).Last();
            var piece = PieceSnapshot.Draw(controller.WoodStrengths, controller.Layers, PieceExports.SnapshotWidth, PieceExports.SnapshotHeight).EncodePng();
            Assert.Equal(piece, File.ReadAllBytes(last));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

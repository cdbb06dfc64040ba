using System.Numerics;
using Turnery.Content;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.Carving;
using Turnery.Game.Foundation.Singletons;
using Turnery.Platform.Headless;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Content.Scenes.Lathe;

public sealed class LatheFramingTests
{
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 400, 867 },
        { 540, 960 },
        { 1080, 2340 },
        { 720, 720 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 960, 600 },
    };

    /// <summary>The lathe scene in a window of the given size, a couple of frames in.</summary>
    private static TestHost LatheIn(int width, int height)
    {
        var host = new TestHost(GameContent.CreateResources(), install: engine =>
        {
            GameStartup.Install(engine);
            GameContent.Install(engine);
        });
        host.SetScreenSize(width, height);
        host.Start("SampleScene");
        host.Frame();
        host.Frame();
        ToolRows.Take(host, "FlatChisel");
        return host;
    }

    /// <summary>The screen points of every vertex of the named part of the lathe.</summary>
    private static IEnumerable<Vector2> ScreenPointsOf(string part)
    {
        var lathe = WoodCuttingController.Instance!.SceneObject.Parent!;
        var renderer = lathe.FindChild(part)!.GetComponent<MeshRenderer>()!;
        var placement = renderer.Transform.LocalToWorld;
        return renderer.Mesh!.Positions.ToArray().Select(position =>
        {
            var screen = Camera.Main!.WorldToScreenPoint(Vector3.Transform(position, placement));
            return new Vector2(screen.X, screen.Y);
        });
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_log_both_stocks_the_rest_and_the_tool_in_hand_stand_inside_the_view_with_a_margin(int width, int height)
    {
        using var host = LatheIn(width, height);
        var pixelsPerUnit = height / (2f * Camera.Main!.OrthographicSize);
        var margin = SampleScene.Framing.Margin * pixelsPerUnit * 0.99f;
        var (bottomRows, topRows, sideColumns) = LatheFraming.Reserved((float)width / height);
        var tool = WoodCuttingController.Instance!.ActiveTool!.GetComponentInChildren<SpriteRenderer>()!;
        var toolCorners = new[] { tool.Transform.Position - new Vector3(tool.Sprite!.WorldSize / 2f, 0f), tool.Transform.Position + new Vector3(tool.Sprite.WorldSize / 2f, 0f) }
            .Select(c => Camera.Main.WorldToScreenPoint(c))
            .Select(c => new Vector2(c.X, c.Y));

        var points = new[] { "Log", "Headstock", "Tailstock", "Spindle", "Quill", "ToolRest" }.SelectMany(ScreenPointsOf).Concat(toolCorners).ToList();

        Assert.All(points, p =>
        {
            Assert.InRange(p.X, width * sideColumns + margin, width * (1f - sideColumns) - margin);
            Assert.InRange(p.Y, height * bottomRows + margin, height * (1f - topRows) - margin);
        });
        // Fitted, not merely inside: the working area fills the free width or the free height.
        var across = points.Max(p => p.X) - points.Min(p => p.X) + 2f * margin;
        var up = points.Max(p => p.Y) - points.Min(p => p.Y) + 2f * margin;
        var fill = MathF.Max(across / (width * (1f - 2f * sideColumns)), up / (height * (1f - bottomRows - topRows)));
        Assert.InRange(fill, 0.9f, 1.001f);
    }

    [Fact]
    public void A_window_that_changes_shape_is_framed_again()
    {
        using var host = LatheIn(540, 960);
        var tall = Camera.Main!.OrthographicSize;

        host.SetScreenSize(1280, 720);
        host.Frame();

        Assert.True(Camera.Main!.OrthographicSize < tall * 0.9f);
        Assert.Equal(SampleScene.Framing.Frame(1280f / 720f).OrthographicSize, Camera.Main.OrthographicSize, 4);
    }
}

using System.Numerics;
using Turnery.Content;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.Carving;
using Turnery.Game.Foundation;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>The camera frames the lathe in the band of the window that the interface leaves free (the repair corner too), at every window shape.</summary>
public sealed class LatheFramingTests
{
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 364, 648 },
        { 540, 960 },
        { 1080, 2400 },
        { 720, 720 },
        { 640, 360 },
        { 1366, 768 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 960, 600 },
    };

    private static readonly string[] LatheParts = ["Log", "Headstock", "Tailstock", "Spindle", "Quill", "ToolRest"];

    /// <summary>The lathe scene in a window of the given size, a couple of frames in, the flat chisel in hand.</summary>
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

    private static Vector2 Screen(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen points of every vertex of the named part of the lathe.</summary>
    private static IEnumerable<Vector2> ScreenPointsOf(string part)
    {
        var lathe = WoodCuttingController.Instance!.SceneObject.Parent!;
        var renderer = lathe.FindChild(part)!.GetComponent<MeshRenderer>()!;
        var placement = renderer.Transform.LocalToWorld;
        return renderer.Mesh!.Positions.ToArray().Select(position => Screen(Vector3.Transform(position, placement)));
    }

    /// <summary>The tool's upper half, blade and ferrule: what must show above the tool row (its handle may pass behind it).</summary>
    private static IEnumerable<Vector2> ToolTop()
    {
        var tool = WoodCuttingController.Instance!.ActiveTool!.GetComponentInChildren<SpriteRenderer>()!;
        var half = new Vector3(tool.Sprite!.WorldSize / 2f, 0f);
        return [Screen(tool.Transform.Position + half), Screen(tool.Transform.Position + half with { Y = 0f }), Screen(tool.Transform.Position - half with { Y = 0f })];
    }

    private static Rect Shown(string name) => PersonalUtility.FindComponentsInScene<RectTransform>().First(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy).ScreenRect;

    /// <summary>Every point inside the band with the framing's margin, and the points fill the band's width or its height.</summary>
    private static void AssertFramedIn(IReadOnlyList<Vector2> points, Rect band, float margin, string what) =>
        Assert.True(FramedIn(points, band, margin), $"{what} is not framed in its band {band}: {Fill(points, band, margin):0.000} of it filled.");

    private static bool FramedIn(IReadOnlyList<Vector2> points, Rect band, float margin) =>
        points.All(p => p.X >= band.XMin + margin && p.X <= band.XMax - margin && p.Y >= band.YMin + margin && p.Y <= band.YMax - margin)
        && Fill(points, band, margin) is > 0.9f and < 1.001f;

    private static float Fill(IReadOnlyList<Vector2> points, Rect band, float margin)
    {
        var across = points.Max(p => p.X) - points.Min(p => p.X) + 2f * margin;
        var up = points.Max(p => p.Y) - points.Min(p => p.Y) + 2f * margin;
        return MathF.Max(across / band.Width, up / band.Height);
    }

    /// <summary>
    /// Framed in the band between the top bar and the bottom rows, or, where the lathe would reach into the
    /// corner kept for repair, in that band below the corner or narrowed on both sides by it.
    /// </summary>
    private static void AssertFramedClearOfRepair(IReadOnlyList<Vector2> points, int width, float margin, string what)
    {
        var bottom = Shown("Bottom Rows").YMax;
        var top = Shown("Top Bar").YMin;
        var corner = Shown("Repair Corner");
        var inset = width - corner.XMin;
        Rect[] bands = [new(0f, bottom, width, top - bottom), new(0f, bottom, width, corner.YMin - bottom), new(inset, bottom, width - 2f * inset, top - bottom)];
        Assert.True(bands.Any(band => FramedIn(points, band, margin)), $"{what} fills none of its bands {string.Join(", ", bands)}.");
        Assert.DoesNotContain(points, corner.Contains);
    }

    private static float MarginPixels(LatheFraming framing, int height) => framing.Margin * height / (2f * Camera.Main!.OrthographicSize) * 0.99f;

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_lathe_and_the_tool_s_blade_fill_the_band_between_the_top_bar_and_the_bottom_rows(int width, int height)
    {
        using var host = LatheIn(width, height);

        var points = LatheParts.SelectMany(ScreenPointsOf).Concat(ToolTop()).ToList();

        AssertFramedClearOfRepair(points, width, MarginPixels(SampleScene.Framing, height), $"At {width} × {height} the lathe");
    }

    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(1366, 768, 364, 648)]
    [InlineData(1920, 1080, 2560, 1080)]
    public void A_window_that_changes_size_is_framed_again_at_once(int width, int height, int newWidth, int newHeight)
    {
        using var host = LatheIn(width, height);

        host.SetScreenSize(newWidth, newHeight);
        host.Frame();

        AssertFramedClearOfRepair([.. LatheParts.SelectMany(ScreenPointsOf).Concat(ToolTop())], newWidth, MarginPixels(SampleScene.Framing, newHeight), $"After the change to {newWidth} × {newHeight} the lathe");
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(640, 360)]
    [InlineData(540, 960)]
    [InlineData(364, 648)]
    public void The_finished_piece_moves_clear_of_the_completion_card(int width, int height)
    {
        using var host = LatheIn(width, height);
        while (!GameSceneManager.Instance!.IsGameOver)
        {
            GameSceneManager.Instance.Button_Next();
            host.Frame();
        }
        host.RunSeconds(3f);

        var card = Shown("Level Complete");
        var panel = Shown("Game Over Panel");
        // Beside the card in a landscape window, above it in a portrait one.
        var band = width >= height
            ? new Rect(panel.XMin, panel.YMin, card.XMin - panel.XMin, panel.Height)
            : new Rect(panel.XMin, card.YMax, panel.Width, panel.YMax - card.YMax);
        AssertFramedIn([.. LatheParts.SelectMany(ScreenPointsOf)], band, MarginPixels(SampleScene.ShowcaseFraming, height), $"At {width} × {height} the finished piece");
    }
}

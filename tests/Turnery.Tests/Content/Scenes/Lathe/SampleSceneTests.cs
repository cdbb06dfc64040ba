/*
 * Plays the lathe scene on a headless host and checks carving, the tool row of each stage and
 * painting, all through taps and drags. The constructor starts the scene and runs one frame, so
 * each test has its own host with no tool in hand. A test takes a tool with ToolRows.Take before
 * it calls DragToolUp, which reads Lathe.ActiveTool, and Next moves on to the following stage.
 * Results are read back from the controller that Lathe returns.
 */
using System.Numerics;
using Turnery.Content;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.Carving;
using Turnery.Game.Carving.HandTools;
using Turnery.Game.Foundation;
using Turnery.Game.Startup;
using Turnery.Game.ToolShop;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Content.Scenes.Lathe;

public sealed class SampleSceneTests : IDisposable
{
    private readonly TestHost _host = new(GameContent.CreateResources(), install: engine =>
    {
        GameStartup.Install(engine);
        GameContent.Install(engine);
    });

    public SampleSceneTests()
    {
        // The size is set before Start, so the scene comes up in a portrait window already.
        _host.SetScreenSize(540, 960);
        _host.Start("SampleScene");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private static WoodCuttingController Lathe => WoodCuttingController.Instance!;

    private static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Drags from the tool in hand straight up by <paramref name="height"/> world units over a number of frames.</summary>
    private void DragToolUp(float height, int frames = 40)
    {
        // Both ends are worked out before the pointer goes down, because the tool moves during the
        // drag and a later reading would shift the target.
        var from = ScreenOf(Lathe.ActiveTool!.Transform.Position);
        var to = ScreenOf(Lathe.ActiveTool!.Transform.Position + new Vector3(0f, height, 0f));
        _host.PointerDown(from);
        _host.Frame();
        // Counting from 1 makes the last move land exactly on the target: with 40 frames, i = 1
        // goes 1/40 of the way and i = 40 all of it.
        for (var i = 1; i <= frames; i++)
        {
            _host.PointerMove(Vector2.Lerp(from, to, (float)i / frames));
            _host.Frame();
        }
        _host.PointerUp();
        _host.Frame();
    }

    private void Next()
    {
        // Layouts are brought up to date first, so that the centre tapped below is where the
        // button now stands.
        _host.Engine.EventSystem.UpdateLayouts();
        var next = PersonalUtility.FindComponentsInScene<RectTransform>().First(r => r.SceneObject.Name == "Next Button");
        _host.Tap(next.ScreenRect.Center);
    }

    [Fact]
    public void The_lathe_starts_empty_handed_below_a_target_and_the_first_row_puts_a_chisel_in_hand()
    {
        Assert.DoesNotContain(_host.LogLines, l => l.Kind is LogKind.Error or LogKind.Exception);
        Assert.False(Lathe.ActiveTool.Exists());
        Assert.Equal(SampleScene.Slices, Lathe.WoodStrengths.Length);
        Assert.True(Lathe.BaselinePercentage is > 0.05f and < 0.95f);
        Assert.Equal(0f, Lathe.CalculateEasierPercentage());

        ToolRows.Take(_host, "FlatChisel");

        Assert.Equal("FlatChisel", Lathe.ActiveTool!.Name);
        Assert.True(Lathe.ActiveTool.Transform.Position.Y < Lathe._MinPoint.Position.Y);
        Assert.NotEmpty(Lathe.ChiselStrengths.ToArray());
    }

    [Fact]
    public void Dragging_the_chisel_up_into_the_log_carves_it_where_the_chisel_is()
    {
        ToolRows.Take(_host, "FlatChisel");
        var toolX = Lathe.ActiveTool!.Transform.Position.X;
        // The tool is counted as reaching 1 unit above its position. With the tool at -4 and
        // _MinPoint at -1, the gap is -1 - (-3) = 2, and the drag of 2.6 pushes 0.6 into the log.
        var gap = Lathe._MinPoint.Position.Y - (Lathe.ActiveTool.Transform.Position.Y + 1f);
        DragToolUp(gap + 0.6f);

        var strengths = Lathe.WoodStrengths.ToArray();
        // The tool's distance from _MinPoint, as a share of the log's width, gives the slice above
        // it: halfway along 200 slices is index 100.
        var middle = (int)((toolX - Lathe._MinPoint.Position.X) / Lathe.GetLogWidth() * strengths.Length);
        Assert.True(strengths[middle] < 0.9f);
        // Slices near both ends keep their full strength of 1, which shows that the cut stays
        // local.
        Assert.Equal(1f, strengths[10]);
        Assert.Equal(1f, strengths[^10]);
    }

    [Fact]
    public void Each_stage_s_row_hands_out_its_own_tool_and_next_takes_the_last_one_away()
    {
        ToolRows.Take(_host, "FlatChisel");
        // The order must follow the stages, since each Next goes on by just one.
        foreach (var (id, kind) in new[] { ("SmoothingBlock", typeof(SmoothTool)), ("PolishingPad", typeof(PolishTool)), ("PaintBrush", typeof(PaintTool)) })
        {
            // Keeps hold of the old tool, as ActiveTool may change once Next is tapped.
            var held = Lathe.ActiveTool;
            Next();
            Assert.False(held.Exists());
            ToolRows.Take(_host, id);
            Assert.Equal(id, Lathe.ActiveTool!.Name);
            Assert.IsType(kind, Lathe.ActiveTool.GetComponent<Tool>());
            Assert.Equal(Lathe.ToolInstantiatePoint.Position, Lathe.ActiveTool.Transform.Position);
        }
    }

    [Fact]
    public void The_brush_paints_in_the_colour_tapped_in_the_paint_row()
    {
        // Three steps lead past chisel, smoothing and polishing to the paint stage; no tool has to
        // be taken on the way.
        for (var stage = 0; stage < 3; stage++)
        {
            Next();
        }
        ToolRows.Take(_host, "PaintBrush");
        _host.Engine.EventSystem.UpdateLayouts();
        var swatch = PersonalUtility.FindComponentsInScene<ColorToolButton>().Where(b => b.SceneObject.ActiveInHierarchy).Skip(1).First();
        _host.Tap(swatch.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        var color = Lathe.PaintColor;
        Assert.NotEqual(Color.White, color);

        DragToolUp(Lathe._MinPoint.Position.Y - (Lathe.ActiveTool!.Transform.Position.Y + 1f) + 0.8f);
        // The texture is read as three bytes a pixel, and the first is compared with the rounded
        // red channel: a red of 0.2 is looked for as 51.
        var painted = Lathe.PaintTexture.PixelData.ToArray().Chunk(3).Count(c => c[0] == (byte)MathF.Round(color.R * 255f));
        Assert.True(painted > 0);
    }
}

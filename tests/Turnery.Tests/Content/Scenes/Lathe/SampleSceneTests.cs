using System.Numerics;
using Turnery.Content;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.Carving;
using Turnery.Game.Carving.HandTools;
using Turnery.Game.Foundation.Singletons;
using Turnery.Platform.Headless;
using Turnery.Platform.Input;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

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
        var from = ScreenOf(Lathe.ActiveTool!.Transform.Position);
        var to = ScreenOf(Lathe.ActiveTool!.Transform.Position + new Vector3(0f, height, 0f));
        _host.PointerDown(from);
        _host.Frame();
        for (var i = 1; i <= frames; i++)
        {
            _host.PointerMove(Vector2.Lerp(from, to, (float)i / frames));
            _host.Frame();
        }
        _host.PointerUp();
        _host.Frame();
    }

    [Fact]
    public void The_lathe_starts_with_a_flat_chisel_in_hand_below_the_log_and_a_target_to_cut_to()
    {
        Assert.DoesNotContain(_host.LogLines, l => l.Kind is LogKind.Error or LogKind.Exception);
        Assert.Equal("FlatChisel", Lathe.ActiveTool!.Name);
        Assert.True(Lathe.ActiveTool.Transform.Position.Y < Lathe._MinPoint.Position.Y);
        Assert.Equal(SampleScene.Slices, Lathe.WoodStrengths.Length);
        Assert.NotEmpty(Lathe.ChiselStrengths.ToArray());
        Assert.True(Lathe.BaselinePercentage is > 0.05f and < 0.95f);
        Assert.Equal(0f, Lathe.CalculateEasierPercentage());
    }

    [Fact]
    public void Dragging_the_chisel_up_into_the_log_carves_it_where_the_chisel_is()
    {
        var toolX = Lathe.ActiveTool!.Transform.Position.X;
        var gap = Lathe._MinPoint.Position.Y - (Lathe.ActiveTool.Transform.Position.Y + 1f);
        DragToolUp(gap + 0.6f);

        var strengths = Lathe.WoodStrengths.ToArray();
        var middle = (int)((toolX - Lathe._MinPoint.Position.X) / Lathe.GetLogWidth() * strengths.Length);
        Assert.True(strengths[middle] < 0.9f);
        Assert.Equal(1f, strengths[10]);
        Assert.Equal(1f, strengths[^10]);
    }

    [Theory]
    [InlineData(Key.Digit7, "SmoothingBlock", typeof(SmoothTool))]
    [InlineData(Key.Digit8, "PolishingPad", typeof(PolishTool))]
    [InlineData(Key.Digit9, "PaintBrush", typeof(PaintTool))]
    [InlineData(Key.Digit4, "PartingChisel", typeof(ChiselTool))]
    public void Number_keys_swap_the_tool_in_hand(Key key, string name, Type kind)
    {
        var first = Lathe.ActiveTool;
        _host.PressKey(key);
        _host.Frame();
        _host.ReleaseKey(key);
        _host.Frame();

        Assert.False(first.Exists());
        Assert.Equal(name, Lathe.ActiveTool!.Name);
        Assert.NotNull(Lathe.ActiveTool.GetComponent<Tool>());
        Assert.IsType(kind, Lathe.ActiveTool.GetComponent<Tool>());
        Assert.Equal(Lathe.ToolInstantiatePoint.Position, Lathe.ActiveTool.Transform.Position);
    }

    [Fact]
    public void The_brush_paints_in_the_colour_chosen_with_C()
    {
        DragToolUp(Lathe._MinPoint.Position.Y - (Lathe.ActiveTool!.Transform.Position.Y + 1f) + 0.5f);
        _host.PressKey(Key.Digit9);
        _host.Frame();
        _host.PressKey(Key.C);
        _host.Frame();
        var color = Lathe.PaintColor;
        Assert.NotEqual(Color.White, color);

        DragToolUp(Lathe._MinPoint.Position.Y - (Lathe.ActiveTool!.Transform.Position.Y + 1f) + 0.8f);
        var painted = Lathe.PaintTexture.PixelData.ToArray().Chunk(3).Count(c => c[0] == (byte)MathF.Round(color.R * 255f));
        Assert.True(painted > 0);
    }
}

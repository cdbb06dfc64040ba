using System.Numerics;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.Foundation;
using Turnery.Game.Settings;
using Turnery.Game.State;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Tests.Content.Layout;
using static Turnery.Tests.Content.Scenes.Lathe.GameSceneHost;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>
/// The repair button never stands where the player works: not over the lathe's working area nor anywhere
/// under it down to the window's bottom, where a drag starts and the tool travels, and not over the tool in
/// hand, waiting or pushed up to the axis.
/// </summary>
public sealed class RepairPlacementTests
{
    public static TheoryData<int, int, InterfaceSize> Windows()
    {
        var data = new TheoryData<int, int, InterfaceSize>();
        foreach (var (width, height) in AuditSizes.All)
        {
            data.Add(width, height, InterfaceSize.Normal);
            data.Add(width, height, InterfaceSize.Large);
        }
        return data;
    }

    private static Rect Shown(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().First(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy).ScreenRect;

    private static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static Rect Between(Vector2 a, Vector2 b) => Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>The tool's picture on screen, moved up by <paramref name="rise"/> world units.</summary>
    private static Rect ToolRect(float rise)
    {
        var sprite = Controller.ActiveTool!.GetComponentInChildren<SpriteRenderer>()!;
        var half = new Vector3(sprite.Sprite!.WorldSize / 2f, 0f);
        var at = sprite.Transform.Position + new Vector3(0f, rise, 0f);
        return Between(ScreenOf(at - half), ScreenOf(at + half));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_repair_button_stands_clear_of_where_drags_start_and_the_tool_travels(int width, int height, InterfaceSize size)
    {
        using var game = new GameSceneHost(screen: screen => screen.SetSize(width, height));
        game.Ads.Engine.EventSystem.InterfaceScale = InterfaceSizeSetting.ScaleOf(size);
        // The camera glides to a new framing at the same window size.
        game.Ads.RunSeconds(2f);
        ToolRows.Take(game.Ads.Host, "FlatChisel");
        Manager.ActivateFixLogButton();
        game.Ads.Frame();

        var repair = Shown("Fix Log Button");
        var framing = SampleScene.Framing;
        var area = Between(ScreenOf(new Vector3(framing.WorkingMin, 0f)), ScreenOf(new Vector3(framing.WorkingMax, 0f)));
        // Presses start anywhere below the log, and a tool pulled down slides on behind the bottom rows.
        var dragRegion = Rect.FromMinMax(new Vector2(area.XMin, 0f), area.Max);
        var toAxis = Controller._MaxPoint.Position.Y - Controller.ActiveTool!.GetComponentInChildren<SpriteRenderer>()!.Transform.Position.Y;
        var where = $"At {width} × {height} ({size}) the repair button {repair}";

        Assert.False(Overlap(repair, dragRegion), $"{where} lies over the lathe's working area or the drags below it {dragRegion}.");
        Assert.False(Overlap(repair, ToolRect(0f)), $"{where} covers the waiting tool {ToolRect(0f)}.");
        Assert.False(Overlap(repair, ToolRect(toAxis)), $"{where} covers the tool pushed up to the axis {ToolRect(toAxis)}.");
        Assert.True(repair.YMax <= Shown("Top Bar").YMin + 0.5f, $"{where} reaches into the top bar {Shown("Top Bar")}.");
    }
}

/*
 * Runs each tool's real image through the blade profile at the scene's log size and slice count,
 * then checks that the resulting edge stays high and changes little between neighbouring elements.
 * The tools come from the template names, so a tool added there is checked too.
 */
using Turnery.Content;
using Turnery.Content.Procedural;
using Turnery.Content.Scenes.Lathe;
using Turnery.Content.Templates;
using Turnery.Game.Carving;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Game.Carving;

public sealed class ToolBladeEdgeTests
{
    /// <summary>The most the edge may change from one profile element to the next, as a fraction of the image height.</summary>
    private const float LargestStep = 0.02f;

    public static TheoryData<string> Tools => [.. ToolTemplates.Names];

    [Theory]
    [MemberData(nameof(Tools))]
    public void Every_tool_edge_runs_out_to_its_sides_without_a_drop_so_passes_leave_no_slivers(string tool)
    {
        var image = Texture.FromPng(GameContent.CreateResources().ReadBytes($"Tools/{tool}.png")!, tool);
        var logLength = 2f * LogMeshBuilder.HalfLength * SampleScene.LogScale;
        var blade = new BladeProfile();
        // Pixels become world units first; the width is then divided by the log's length, as the
        // profile takes it as a share of the log.
        blade.Assign(image.Height / ToolTemplates.PixelsPerUnit, image.Width / ToolTemplates.PixelsPerUnit / logLength, image, SampleScene.Slices, SampleScene.LogScale);

        var edge = blade.Strengths.ToArray();
        // With fewer than two elements there would be no steps, and Max throws on an empty
        // sequence.
        Assert.True(edge.Length >= 2, $"{tool}: {edge.Length} profile elements");
        Assert.All(edge, e => Assert.InRange(e, 0.8f, 1f));
        var steps = edge.Zip(edge.Skip(1), (a, b) => MathF.Abs(b - a)).ToArray();
        Assert.True(steps.Max() <= LargestStep, $"{tool}: the edge steps by {steps.Max()} between elements: {string.Join(" ", edge)}");
    }
}

/*
 * Checks the levels LatheSounds computes for the cutting and rubbing sounds, by direct calls
 * without an engine or scene.
 */
using Turnery.Game.Carving;
using Turnery.Game.Carving.HandTools;

namespace Turnery.Tests.Game.Sound;

public sealed class LatheSoundsTests
{
    /// <summary>
    /// Contact is decisive: without it, depth 0.8 still gives 0. With contact, depth is held to the
    /// range 0 to 1, so 3 sounds like 1, while -1 and NaN give the lightest cut.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.8f, 0f)]
    [InlineData(true, 0f, LatheSounds.LightestCut)]
    [InlineData(true, 0.5f, 0.65f)]
    [InlineData(true, 1f, 1f)]
    [InlineData(true, 3f, 1f)]
    [InlineData(true, -1f, LatheSounds.LightestCut)]
    [InlineData(true, float.NaN, LatheSounds.LightestCut)]
    public void The_cut_is_silent_without_contact_and_grows_with_the_blade_s_depth(bool contact, float depth, float level) =>
        Assert.Equal(level, LatheSounds.CuttingLevel(contact, depth), 5);

    [Fact]
    public void Deeper_cuts_are_never_quieter()
    {
        // Samples depths 0, 0.05 and so on up to 1; a sorted copy equals the list only if no level
        // falls. Equal neighbours are allowed.
        var levels = Enumerable.Range(0, 21).Select(i => LatheSounds.CuttingLevel(true, i / 20f)).ToArray();
        Assert.Equal(levels.Order(), levels);
    }

    /// <summary>
    /// Rows carry names, and the test builds the tool from them; "none" becomes null, an empty
    /// hand, which must be silent.
    /// </summary>
    public static TheoryData<string, bool, float> Rubbing => new()
    {
        { nameof(SmoothTool), true, 1f },
        { nameof(PolishTool), true, 1f },
        { nameof(PaintTool), true, LatheSounds.BrushLevel },
        { nameof(ChiselTool), true, 0f },
        { nameof(SmoothTool), false, 0f },
        { "none", true, 0f },
    };

    [Theory]
    [MemberData(nameof(Rubbing))]
    public void Smoothing_and_polishing_rub_while_they_touch_the_brush_whispers_and_a_chisel_does_not_rub(string tool, bool contact, float level)
    {
        Tool? held = tool switch
        {
            nameof(SmoothTool) => new SmoothTool(),
            nameof(PolishTool) => new PolishTool(),
            nameof(PaintTool) => new PaintTool(),
            nameof(ChiselTool) => new ChiselTool(),
            _ => null,
        };
        Assert.Equal(level, LatheSounds.SandingLevel(held, contact));
    }
}

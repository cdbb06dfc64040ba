using Turnery.Content.Procedural;
using Turnery.Game.Carving;
using Turnery.Game.Carving.Woods;

namespace Turnery.Tests.Game.Carving;

/// <summary>The woods: harder wood gives up less a pass, at the same rate whatever the frame rate.</summary>
public sealed class WoodKindTests
{
    public static TheoryData<string> Woods => [.. WoodKinds.All.Select(static w => w.Id)];

    [Fact]
    public void Harder_wood_gives_up_less_in_a_pass_and_the_levels_wood_goes_at_once()
    {
        Assert.Equal(0.4f, WoodKinds.Pale.AfterPass(1f, 0.4f, 1f / 60f), 5);
        var taken = WoodKinds.All.OrderBy(static w => w.Hardness).Select(static w => 1f - w.AfterPass(1f, 0.4f, 1f / 60f)).ToList();
        for (var i = 1; i < taken.Count; i++)
        {
            Assert.True(taken[i] < taken[i - 1], $"wood {i} by hardness takes {taken[i]}, the softer one before it {taken[i - 1]}");
        }
    }

    /// <summary>The share of the way from the uncut wood to the blade's edge each wood gives up in a pass of a sixtieth of a second.</summary>
    public static TheoryData<string, float> FirstPassShares => new()
    {
        { "Pale", 1f },
        { "Warm", 0.75f },
        { "Red", 0.6f },
        { "Figured", 0.65f },
        { "Dark", 0.45f },
    };

    /// <summary>
    /// Through the cut itself: a blade whose edge allows 0.4 takes the wood's share of the way in the first
    /// pass, and the wood left under the edge goes over the passes after it, never below the edge, while the
    /// slices beside the blade keep their wood.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstPassShares))]
    public void A_cut_takes_the_wood_s_share_of_the_way_to_the_edge_a_pass_and_the_rest_over_later_passes(string id, float share)
    {
        var wood = new WoodModel(10, LogMeshBuilder.Build(10, segments: 8)) { Kind = WoodKinds.ById(id) };
        var blade = new BladeProfile();
        // Two slices wide, the edge at 0.6 of the blade's unit height: at a tool height of 1 it leaves 0.4.
        blade.Assign(1f, 0.2f, BladeImages.Columns(12, 12), 10, 1f);

        Assert.True(wood.CutWood(blade, 0.5f, 1f, 1f / 60f));
        Assert.Equal(1f - 0.6f * share, wood.Strengths[4], 4);
        Assert.Equal(wood.Strengths[4], wood.Strengths[5]);
        for (var pass = 0; pass < 60; pass++)
        {
            wood.CutWood(blade, 0.5f, 1f, 1f / 60f);
        }
        Assert.InRange(wood.Strengths[4], 0.3999f, 0.4005f);
        Assert.Equal(1f, wood.Strengths[3]);
        Assert.Equal(1f, wood.Strengths[6]);
    }

    [Theory]
    [MemberData(nameof(Woods))]
    public void A_wood_comes_off_at_the_same_rate_at_any_frame_rate_and_never_below_the_edge(string id)
    {
        var wood = WoodKinds.ById(id);
        float After(int framesPerSecond)
        {
            var strength = 1f;
            for (var frame = 0; frame < framesPerSecond / 4; frame++)
            {
                strength = wood.AfterPass(strength, 0.5f, 1f / framesPerSecond);
            }
            return strength;
        }
        Assert.Equal(After(30), After(144), 3);
        Assert.InRange(After(60), 0.5f, 1f);
        Assert.Equal(0.3f, wood.AfterPass(0.3f, 0.5f, 1f / 60f));
    }

    [Fact]
    public void An_unknown_wood_is_the_levels_wood_and_every_wood_has_its_own_name()
    {
        Assert.Same(WoodKinds.Pale, WoodKinds.ById("Ebony from another version"));
        Assert.Same(WoodKinds.Pale, WoodKinds.ById(null));
        Assert.True(WoodKinds.All.Count >= 5);
        Assert.Equal(WoodKinds.All.Count, WoodKinds.All.Select(static w => w.NameKey).Distinct().Count());
    }
}

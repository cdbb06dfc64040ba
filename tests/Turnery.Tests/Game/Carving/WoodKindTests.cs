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

/*
 * Checks which hint HintSequence shows for a given set of facts. A test feeds HintFacts to Observe
 * and compares the returned hint, where null means nothing is shown. The sequence remembers
 * between calls which hints are done, so the order of Observe, LogRepaired, Enable and Disable
 * within a test matters.
 */
using Turnery.Game.Progression.Hints;

namespace Turnery.Tests.Game.Progression;

public sealed class HintSequenceTests
{
    private static HintSequence Enabled()
    {
        var sequence = new HintSequence();
        sequence.Enable();
        return sequence;
    }

    /// <summary>
    /// Each row is observed once by a fresh, enabled sequence, so hints already satisfied are
    /// passed over in that single call. For example, (0, true, 0, 0, false) has a tool, which skips
    /// PickTool and gives PushIntoWood.
    /// </summary>
    public static TheoryData<HintFacts, Hint?> Cases => new()
    {
        { new HintFacts(0, false, 0, 0, false), Hint.PickTool },
        { new HintFacts(0, true, 0, 0, false), Hint.PushIntoWood },
        { new HintFacts(0, true, 3, 3, false), Hint.MatchOutline },
        // A piece already good enough (hints switched on late) skips straight to Next.
        { new HintFacts(0, true, 3, 3, true), Hint.NextToSmooth },
        { new HintFacts(1, false, 3, 0, false), Hint.UseSmoothing },
        { new HintFacts(1, true, 3, 1, false), null },
        { new HintFacts(1, true, 3, HintSequence.WorkBeforeNext, false), Hint.NextToPolish },
        { new HintFacts(3, true, 3, HintSequence.WorkBeforeNext, false), Hint.NextToFinish },
        { new HintFacts(4, false, 3, 0, true), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_hint_not_yet_done_is_shown(HintFacts facts, Hint? expected) => Assert.Equal(expected, Enabled().Observe(facts));

    [Fact]
    public void A_done_hint_stays_done_and_a_disabled_sequence_shows_nothing_until_enabled_again()
    {
        var sequence = Enabled();
        // The result is dropped on purpose: this call only marks PickTool as done.
        sequence.Observe(new HintFacts(0, true, 0, 0, false));
        // The tool taken away again (a new stage would do so) does not bring back the first hint.
        Assert.Equal(Hint.PushIntoWood, sequence.Observe(new HintFacts(0, false, 0, 0, false)));
        sequence.Disable();
        Assert.Null(sequence.Observe(new HintFacts(0, false, 0, 0, false)));
        sequence.Enable();
        // Enabling again starts from the beginning, so PickTool returns although it was done
        // before.
        Assert.Equal(Hint.PickTool, sequence.Observe(new HintFacts(0, false, 0, 0, false)));
    }

    [Fact]
    public void A_repair_asks_for_a_new_cut_first_and_is_forgotten_when_the_shape_stage_ends()
    {
        var sequence = Enabled();
        sequence.Observe(new HintFacts(0, true, 5, 5, false));
        sequence.LogRepaired();
        // The facts equal those seen before the repair, so no new cut is known; the rise from 5 to
        // 6 below clears the hint.
        Assert.Equal(Hint.CarveRepairedWood, sequence.Observe(new HintFacts(0, true, 5, 5, false)));
        Assert.Equal(Hint.MatchOutline, sequence.Observe(new HintFacts(0, true, 6, 6, false)));
        sequence.LogRepaired();
        Assert.Equal(Hint.UseSmoothing, sequence.Observe(new HintFacts(1, false, 6, 0, false)));
    }

    [Fact]
    public void A_sequence_never_enabled_ignores_repairs()
    {
        var sequence = new HintSequence();
        sequence.LogRepaired();
        Assert.Null(sequence.Observe(new HintFacts(0, false, 0, 0, false)));
    }
}

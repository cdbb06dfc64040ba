/*
 * Checks how LevelRun counts stages and keeps its leaving and pause flags, on the bare object
 * without an engine.
 */
using Turnery.Game.Progression.Screens;

namespace Turnery.Tests.Game.Progression.Screens;

public sealed class LevelRunTests
{
    /// <summary>
    /// Zero or negative stage counts give a run that is over from the start, at stage 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, false)]
    [InlineData(4, 3, 3, false)]
    [InlineData(4, 4, 4, true)]
    [InlineData(4, 9, 4, true)]
    [InlineData(0, 0, 0, true)]
    [InlineData(-2, 1, 0, true)]
    public void Advancing_goes_stage_by_stage_and_stops_past_the_last(int stages, int advances, int stage, bool over)
    {
        var run = new LevelRun(stages);
        var moved = 0;
        for (var i = 0; i < advances; i++)
        {
            // Advance returns true only when it moves on: with 4 stages and 9 calls, 4 count and 5
            // do not.
            moved += run.Advance() ? 1 : 0;
        }
        Assert.Equal((stage, over, stage), (run.Stage, run.IsOver, moved));
    }

    [Fact]
    public void The_way_out_begins_once_and_the_pause_follows_what_it_is_told()
    {
        var run = new LevelRun(4);
        Assert.Equal((false, false), (run.IsLeaving, run.IsPaused));
        run.SetPaused(true);
        Assert.True(run.IsPaused);
        Assert.True(run.BeginLeaving());
        Assert.False(run.BeginLeaving());
        run.SetPaused(false);
        Assert.Equal((true, false), (run.IsLeaving, run.IsPaused));
    }
}

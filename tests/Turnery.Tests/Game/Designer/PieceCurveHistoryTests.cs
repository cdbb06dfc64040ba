/*
 * Checks the undo history by replaying short strings of edit letters and comparing the curve left
 * behind with one built by applying only the surviving edits to the default piece. Add and Move
 * serve both sides, so any difference comes from the history and not from the edits. A second test
 * covers edits that change nothing and the cap on remembered steps.
 */
using Turnery.Game.Designer;

namespace Turnery.Tests.Game.Designer;

/// <summary>Undo and redo of the designer's edits, as a table of steps and the curve they leave.</summary>
public sealed class PieceCurveHistoryTests
{
    /// <summary>Steps: "a" adds a point at the middle, "m" moves point 1 lower, "u" undoes, "r" redoes; the expected curve is named by the edits it holds.</summary>
    public static TheoryData<string, string, bool, bool> Steps => new()
    {
        { "", "", false, false },
        { "a", "a", true, false },
        { "au", "", false, true },
        { "aur", "a", true, false },
        { "amu", "a", true, true },
        { "amuu", "", false, true },
        { "amuur", "a", true, true },
        { "amuurr", "am", true, false },
        { "amuum", "m", true, false },
        { "uuu", "", false, false },
        { "rrr", "", false, false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Undo_and_redo_walk_the_edits(string steps, string holds, bool canUndo, bool canRedo)
    {
        var history = new PieceCurveHistory(PieceCurve.Default);
        foreach (var step in steps)
        {
            // An unlisted letter falls through to Redo. The result is discarded because undoing or
            // redoing with nothing to walk to, as in "uuu", is a legal step here.
            _ = step switch
            {
                'a' => history.Apply(Add(history.Current)),
                'm' => history.Apply(Move(history.Current)),
                'u' => history.Undo(),
                _ => history.Redo(),
            };
        }

        var expected = PieceCurve.Default;
        foreach (var edit in holds)
        {
            expected = edit == 'a' ? Add(expected) : Move(expected);
        }
        Assert.True(expected.SameAs(history.Current), $"after '{steps}'");
        Assert.Equal(canUndo, history.CanUndo);
        Assert.Equal(canRedo, history.CanRedo);
    }

    [Fact]
    public void A_change_that_changes_nothing_is_no_step_and_the_oldest_steps_go_first()
    {
        var history = new PieceCurveHistory(PieceCurve.Default);
        Assert.False(history.Apply(PieceCurve.Default.WithPointRemoved(0)));
        Assert.False(history.CanUndo);

        for (var i = 0; i < PieceCurveHistory.MaxSteps + 10; i++)
        {
            // The radius alternates between 0.2 and 0.7, so each edit differs from the one before;
            // a repeated value would be no step and leave the count below short.
            history.Apply(history.Current.WithPointMoved(1, 0.2f, 0.2f + (i % 2 * 0.5f)));
        }
        var undone = 0;
        while (history.Undo())
        {
            undone++;
        }
        Assert.Equal(PieceCurveHistory.MaxSteps, undone);
    }

    private static PieceCurve Add(PieceCurve curve) => curve.WithPointAdded(0.62f);

    /// <summary>
    /// Keeps the point where it is along the piece and sets a fixed radius, so a second move in a
    /// row would change nothing.
    /// </summary>
    private static PieceCurve Move(PieceCurve curve) => curve.WithPointMoved(1, curve.Points[1].Along, 0.3f);
}

using System.Collections.Immutable;

namespace Turnery.Game.Progression.Hints;

/// <summary>
/// Which hint the lathe shows now, from what the player has done. Each stage has its hints in order; a
/// hint goes for good once the player has done what it says (or left its stage), so the first one not yet
/// done is the one shown. The Next hints of the finishing stages wait until the stage's tool has worked
/// the piece for a moment. A repaired log asks to be carved again before anything else, until it is cut.
/// </summary>
public sealed class HintSequence
{
    /// <summary>Recorded touches of the stage's tool on the wood (about a second of work) before Next is suggested.</summary>
    public const int WorkBeforeNext = 60;

    private static readonly ImmutableArray<ImmutableArray<Hint>> StageHints =
    [
        [Hint.PickTool, Hint.PushIntoWood, Hint.MatchOutline, Hint.NextToSmooth],
        [Hint.UseSmoothing, Hint.NextToPolish],
        [Hint.UsePolishing, Hint.NextToPaint],
        [Hint.UsePainting, Hint.NextToFinish],
    ];

    private readonly HashSet<Hint> _done = [];
    private bool _repairPending;
    private int? _cutsAtRepair;

    public bool Enabled { get; private set; }

    /// <summary>The hint shown after the last <see cref="Observe"/>, or none.</summary>
    public Hint? Current { get; private set; }

    /// <summary>Starts (or starts again) from the first hint not yet done by what the player has already done.</summary>
    public void Enable()
    {
        Enabled = true;
        _done.Clear();
        _repairPending = false;
        _cutsAtRepair = null;
    }

    public void Disable()
    {
        Enabled = false;
        Current = null;
    }

    /// <summary>The wood cut below the outline has been put back.</summary>
    public void LogRepaired()
    {
        if (Enabled)
        {
            _repairPending = true;
            _cutsAtRepair = null;
        }
    }

    public Hint? Observe(HintFacts facts)
    {
        Current = Enabled ? Choose(facts) : null;
        return Current;
    }

    private Hint? Choose(HintFacts facts)
    {
        if (facts.Stage < 0 || facts.Stage >= StageHints.Length)
        {
            _repairPending = false;
            return null;
        }
        if (_repairPending)
        {
            _cutsAtRepair ??= facts.Cuts;
            if (facts.Stage == 0 && facts.Cuts <= _cutsAtRepair)
            {
                return Hint.CarveRepairedWood;
            }
            _repairPending = false;
        }
        foreach (var hint in StageHints[facts.Stage])
        {
            if (_done.Contains(hint))
            {
                continue;
            }
            if (IsDone(hint, facts))
            {
                _done.Add(hint);
                continue;
            }
            return IsDue(hint, facts) ? hint : null;
        }
        return null;
    }

    /// <summary>The Next hints are done by leaving their stage, which takes them out of the running.</summary>
    private static bool IsDone(Hint hint, HintFacts facts) => hint switch
    {
        Hint.PickTool => facts.ToolInHand,
        Hint.PushIntoWood => facts.Cuts > 0,
        Hint.MatchOutline => facts.GoodEnough,
        Hint.UseSmoothing or Hint.UsePolishing or Hint.UsePainting => facts.StageWork > 0,
        _ => false,
    };

    private static bool IsDue(Hint hint, HintFacts facts) => hint switch
    {
        Hint.NextToPolish or Hint.NextToPaint or Hint.NextToFinish => facts.StageWork >= WorkBeforeNext,
        _ => true,
    };
}

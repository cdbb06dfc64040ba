namespace Turnery.Game.Designer;

/// <summary>The designer's curve with its undo and redo: every change is one step back, a new change after an undo drops the steps that were undone.</summary>
public sealed class PieceCurveHistory
{
    /// <summary>Steps kept to undo; the oldest go first, so a long session's memory stays small.</summary>
    public const int MaxSteps = 200;

    private readonly LinkedList<PieceCurve> _undo = new();
    private readonly Stack<PieceCurve> _redo = new();

    public PieceCurveHistory(PieceCurve start) => Current = start;

    public PieceCurve Current { get; private set; }

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>Makes <paramref name="next"/> the curve; a change that changes nothing is no step.</summary>
    public bool Apply(PieceCurve next)
    {
        if (next.SameAs(Current))
        {
            return false;
        }
        _undo.AddLast(Current);
        if (_undo.Count > MaxSteps)
        {
            _undo.RemoveFirst();
        }
        _redo.Clear();
        Current = next;
        return true;
    }

    public bool Undo()
    {
        if (_undo.Last is not { } last)
        {
            return false;
        }
        _undo.RemoveLast();
        _redo.Push(Current);
        Current = last.Value;
        return true;
    }

    public bool Redo()
    {
        if (!_redo.TryPop(out var next))
        {
            return false;
        }
        _undo.AddLast(Current);
        Current = next;
        return true;
    }
}

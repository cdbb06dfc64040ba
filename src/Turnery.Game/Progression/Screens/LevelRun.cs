namespace Turnery.Game.Progression.Screens;

/// <summary>
/// One level's run at the lathe, apart from any scene: the stage it is at (past the last, the level is
/// over), whether the settings popup holds it, and whether a way out has begun, which happens only once.
/// </summary>
public sealed class LevelRun(int stageCount)
{
    public int StageCount { get; } = Math.Max(stageCount, 0);

    public int Stage { get; private set; }

    public bool IsOver => Stage >= StageCount;

    public bool IsPaused { get; private set; }

    public bool IsLeaving { get; private set; }

    /// <summary>Goes on to the next stage; false when the level was over already.</summary>
    public bool Advance()
    {
        if (IsOver)
        {
            return false;
        }
        Stage++;
        return true;
    }

    public void SetPaused(bool paused) => IsPaused = paused;

    /// <summary>Begins the way out; false when one had begun already, so a second tap or a late reward does not leave twice.</summary>
    public bool BeginLeaving()
    {
        if (IsLeaving)
        {
            return false;
        }
        IsLeaving = true;
        return true;
    }
}

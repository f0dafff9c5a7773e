namespace Quillmaren.Game.Level;

/// <summary>Where the open level stands, read from the pages it shows.</summary>
public enum LevelOutcome
{
    /// <summary>No level is open, or it is still being played.</summary>
    Running,

    /// <summary>The complete page is showing and has paid the reward.</summary>
    Completed,
    Failed,
    OutOfTime,
}

/// <summary>
/// Reads the outcome of the level scene that is open now. An outcome counts once its page has made
/// its stored changes: the failed and out-of-time pages have made theirs, if any, as they open; the
/// complete page pays the reward only before its first frame, so until then the level reads as running.
/// </summary>
public static class LevelOutcomeReader
{
    public static LevelOutcome Read()
    {
        var level = GameManager.instance;
        if (!Singleton.Alive(level))
        {
            return LevelOutcome.Running;
        }

        if (level.Complete_Page.ActiveInHierarchy)
        {
            return level.Complete_Page.GetComponent<completePage>() is { Settled: false } ? LevelOutcome.Running : LevelOutcome.Completed;
        }

        if (level.Failed_Page.ActiveInHierarchy)
        {
            return LevelOutcome.Failed;
        }

        return level.OutOfTime_Page.ActiveInHierarchy ? LevelOutcome.OutOfTime : LevelOutcome.Running;
    }

    /// <summary>The outcome as the run report writes it.</summary>
    public static string ReportName(LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Completed => "completed",
        LevelOutcome.Failed => "failed",
        LevelOutcome.OutOfTime => "out_of_time",
        _ => "running",
    };

    /// <summary>Seconds left on the open level's countdown; 0 when no level is open.</summary>
    public static float TimeLeft()
    {
        var timer = Timer.instance;
        return Singleton.Alive(timer) ? Math.Max(0f, timer.runningTimer) : 0f;
    }
}

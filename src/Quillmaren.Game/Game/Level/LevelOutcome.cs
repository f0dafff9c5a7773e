using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Game.Level;

/// <summary>Where the open level stands, read from the pages it shows.</summary>
public enum LevelOutcome
{
    /// <summary>No level is open, or it is still being played.</summary>
    Running,
    Completed,
    Failed,
    OutOfTime,
}

/// <summary>Reads the outcome of the level scene that is open now.</summary>
public static class LevelOutcomeReader
{
    public static LevelOutcome Read()
    {
        var level = GameManager.instance;
        if (level is null || level.GameObject.Scene != SceneManager.GetActiveScene())
        {
            return LevelOutcome.Running;
        }

        if (level.Complete_Page.ActiveInHierarchy)
        {
            return LevelOutcome.Completed;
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
        return timer is not null && timer.GameObject.Scene == SceneManager.GetActiveScene() ? Math.Max(0f, timer.runningTimer) : 0f;
    }
}

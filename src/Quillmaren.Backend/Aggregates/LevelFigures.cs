namespace Quillmaren.Backend.Aggregates;

/// <summary>The levels, lowest first.</summary>
public sealed record LevelFigures(IReadOnlyList<LevelRow> Levels);

/// <summary>One level: begun, delivered, failed; the median time to deliver; the fail causes, most first, and where each fail was.</summary>
public sealed record LevelRow(int Level, int Begins, int Completions, int Fails, int? MedianSeconds, IReadOnlyList<(string Cause, int Count)> Causes, IReadOnlyList<FailPoint> FailPoints)
{
    /// <summary>Completions per begin, or null while the level was never begun.</summary>
    public double? CompletionRate => Begins == 0 ? null : Completions / (double)Begins;
}

/// <summary>Where a level failed, in the level's own ground coordinates (whole metres).</summary>
public sealed record FailPoint(string Cause, int X, int Z);

/// <summary>A level fact read from an event name ("begin", "completed", "failed", "time", "fail").</summary>
public sealed record LevelFact(int Level, string Kind, int? Seconds, string? Cause, int? X, int? Z);

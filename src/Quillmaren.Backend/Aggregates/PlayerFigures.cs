namespace Quillmaren.Backend.Aggregates;

/// <summary>How many play, how often and how long, and who comes back.</summary>
public sealed record PlayerFigures(
    IReadOnlyList<DailyActive> Daily,
    int Players,
    int Sessions,
    double SessionsPerPlayer,
    double AverageSessionSeconds,
    IReadOnlyList<(string Label, int Count)> SessionLengths,
    IReadOnlyList<RetentionCohort> Cohorts);

/// <summary>Players active on a day, and in the 30 days up to it.</summary>
public sealed record DailyActive(int Day, int Active, int Monthly);

/// <summary>Players first seen in the week from <paramref name="WeekDay"/>, and the share back on day 1, 7 and 30 (null before that day has come for any of them).</summary>
public sealed record RetentionCohort(int WeekDay, int Size, IReadOnlyList<double?> Back);

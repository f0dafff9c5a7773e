using Quillmaren.Backend.Aggregates;

namespace Quillmaren.Backend.Admin;

/// <summary>Everything the dashboard shows for one date range, build and split, read in one go: the figures once per column.</summary>
public sealed record DashboardFigures(
    FigureFilter Filter,
    IReadOnlyList<string> Builds,
    IReadOnlyList<string> Experiments,
    IReadOnlyList<ColumnFigures> Columns,
    IReadOnlyList<(string App, string Format, long Served)> PicturesServed,
    IReadOnlyList<(string Reason, long Count)> Reasons,
    IReadOnlyList<(string Name, string Value)> RemoteValues)
{
    /// <summary>True when the figures are split by an experiment's variants.</summary>
    public bool IsSplit => Filter.Split.Length > 0;
}

/// <summary>
/// One column's figures: every player's, or one variant's, or those in no variant. Split, the ratings
/// are those confirmed in the game (usage events, which carry the install id); alone, those sent with feedback.
/// </summary>
public sealed record ColumnFigures(
    FigureColumn Column,
    PlayerFigures Players,
    LevelFigures Levels,
    IReadOnlyList<CountRow> Trucks,
    IReadOnlyList<CountRow> Ads,
    IReadOnlyList<CountRow> Promotions,
    long[] Ratings,
    IReadOnlyList<RatingDay> RatingDays,
    CrashFigures Crashes);

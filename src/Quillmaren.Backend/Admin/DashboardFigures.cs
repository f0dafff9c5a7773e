using Quillmaren.Backend.Aggregates;

namespace Quillmaren.Backend.Admin;

/// <summary>Everything the dashboard shows for one date range and build, read in one go.</summary>
public sealed record DashboardFigures(
    FigureFilter Filter,
    IReadOnlyList<string> Builds,
    PlayerFigures Players,
    LevelFigures Levels,
    IReadOnlyList<CountRow> Trucks,
    IReadOnlyList<CountRow> Ads,
    IReadOnlyList<CountRow> Promotions,
    IReadOnlyList<(string App, string Format, long Served)> PicturesServed,
    long[] Ratings,
    IReadOnlyList<RatingDay> RatingDays,
    IReadOnlyList<(string Reason, long Count)> Reasons,
    CrashFigures Crashes,
    IReadOnlyList<(string Name, string Value)> RemoteValues);

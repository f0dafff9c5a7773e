namespace Quillmaren.Backend.Admin;

/// <summary>Everything the dashboard shows, read in one go.</summary>
internal sealed record DashboardFigures(
    long[] Ratings,
    IReadOnlyList<(string Reason, long Count)> Reasons,
    IReadOnlyList<LevelFunnelRow> Funnel,
    IReadOnlyList<(int Truck, long Purchases)> Purchases,
    IReadOnlyList<PromoRow> Promotions,
    IReadOnlyList<(string Name, string Value)> RemoteValues,
    long Events);

/// <summary>One level of the funnel: how often it was begun, completed and failed.</summary>
internal sealed record LevelFunnelRow(int Level, long Begins, long Completions, long Fails);

/// <summary>One promoted app: pictures handed out and clicks reported, over all formats.</summary>
internal sealed record PromoRow(string App, long Displays, long Clicks);

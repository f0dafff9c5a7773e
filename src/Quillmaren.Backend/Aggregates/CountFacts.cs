using System.Data.Common;
using System.Globalization;
using Quillmaren.Backend.Admin;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Aggregates;

/// <summary>Things counted by what, where and how: adverts (network, place), promotions (app, format), trucks (bought or by video).</summary>
internal sealed class CountFacts(Database database)
{
    public const string Ads = "ad";
    public const string Promotions = "promo";
    public const string Trucks = "truck";

    public static readonly string[] Tables =
    [
        "CREATE TABLE usage_counts (event_id TEXT PRIMARY KEY, day INTEGER NOT NULL, build TEXT NOT NULL, family TEXT NOT NULL, subject TEXT NOT NULL, place TEXT NOT NULL, action TEXT NOT NULL)",
    ];

    public static Task RecordAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<UsageEvent> events) =>
        UsageFacts.InsertAsync(connection, transaction, "INSERT INTO usage_counts (event_id, day, build, family, subject, place, action)", events, e =>
            Read(e.Name) is { } fact ? [e.Id, e.Day, e.Build, fact.Family, fact.Subject, fact.Place, fact.Action] : null);

    /// <summary>Counts of one family by subject, place and action in the filter's range.</summary>
    public async Task<List<CountRow>> ReadAsync(string family, FigureFilter filter) =>
        await database.QueryAsync(
            "SELECT subject, place, action, COUNT(*) FROM usage_counts WHERE family = @p3 AND " + FigureFilter.Sql() + " GROUP BY subject, place, action ORDER BY subject, place, action",
            row => new CountRow(row.GetString(0), row.GetString(1), row.GetString(2), row.GetInt64(3)),
            [.. filter.Values, family]).ConfigureAwait(false);

    /// <summary>The counted fact an event name tells, or null.</summary>
    public static CountFact? Read(string name)
    {
        if (EventNames.Truck(name) is { } bought)
        {
            return new CountFact(Trucks, Number(bought), "", "bought");
        }

        if (name.StartsWith(UsageNames.TruckByVideoPrefix, StringComparison.Ordinal) && name.EndsWith("Unlocked", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(UsageNames.TruckByVideoPrefix.Length, name.Length - UsageNames.TruckByVideoPrefix.Length - "Unlocked".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var video))
        {
            return new CountFact(Trucks, Number(video), "", "video");
        }

        if (name.StartsWith(UsageNames.AdPrefix, StringComparison.Ordinal)
            && name[UsageNames.AdPrefix.Length..].Split('_') is [var action, { Length: > 0 } network, { Length: > 0 } place]
            && UsageNames.AdActions.Contains(action))
        {
            return new CountFact(Ads, network, place, action.ToLowerInvariant());
        }

        return EventNames.Promotion(name) is { } promotion ? new CountFact(Promotions, promotion.App, promotion.Format, promotion.Action) : null;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using System.Data.Common;
using System.Globalization;
using Quillmaren.Backend.Admin;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Rules;

/// <summary>
/// Who is in which variant and what players did, kept as batches arrive: a player stays in the variant
/// of their first batch that names the experiment; their sessions, adverts shown, level 1 delivered
/// and ratings are kept by install id from every batch, since a run's first batch may go out before
/// its fetch has told it the variant. Keyed by event id, so a resent batch adds nothing.
/// </summary>
internal sealed class ExperimentFacts(Database database)
{
    public const string Session = "session";
    public const string Advert = "ad";
    public const string FirstLevel = "level1";
    public const string Rating = "rating";

    public static readonly string[] Tables =
    [
        "CREATE TABLE experiment_players (experiment TEXT NOT NULL, install_id TEXT NOT NULL, variant TEXT NOT NULL, first_day INTEGER NOT NULL, PRIMARY KEY (experiment, install_id))",
        "CREATE TABLE experiment_events (event_id TEXT PRIMARY KEY, install_id TEXT NOT NULL, day INTEGER NOT NULL, kind TEXT NOT NULL, amount INTEGER NOT NULL)",
        "CREATE INDEX experiment_events_install ON experiment_events (install_id, kind, day)",
    ];

    /// <summary>The sixth schema step: a player's variants found by install id, for every batch and crash that arrives.</summary>
    public static readonly string[] PlayerIndex = ["CREATE INDEX experiment_players_install ON experiment_players (install_id)"];

    // Only what a variant's players did from the day they joined it counts for the variant.
    private const string JoinedEvents = "experiment_events e JOIN experiment_players p ON p.install_id = e.install_id AND e.day >= p.first_day WHERE p.experiment = @p0";

    public static async Task RecordAsync(DbConnection connection, DbTransaction transaction, ReceivedBatch batch, long receivedMs)
    {
        if (batch.Install is not { } install)
        {
            return;
        }

        var day = FigureFilter.DayOf(receivedMs);
        var facts = batch.Events.Select(e => (e.Id, Fact: Kind(e.Name))).Where(e => e.Fact is not null)
            .Select(e => new object[] { e.Id, install, day, e.Fact!.Value.Kind, e.Fact.Value.Amount }).ToList();
        if (facts.Count > 0)
        {
            await RowsInsert.RunAsync(connection, transaction, "INSERT INTO experiment_events (event_id, install_id, day, kind, amount)", facts, "ON CONFLICT DO NOTHING").ConfigureAwait(false);
        }

        if (batch.Experiment.Length > 0 && RemoteRuleNames.SplitExperiments(batch.Experiment) is { } pairs)
        {
            await RowsInsert.RunAsync(
                connection,
                transaction,
                "INSERT INTO experiment_players (experiment, install_id, variant, first_day)",
                [.. pairs.Select(pair => new object[] { pair.Key, install, pair.Variant, day })],
                "ON CONFLICT DO NOTHING").ConfigureAwait(false);
        }
    }

    /// <summary>The variant the player has in each experiment they joined, by experiment; none without an install id.</summary>
    public static async Task<List<(string Key, string Variant)>> VariantsOfAsync(DbConnection connection, DbTransaction transaction, string? install)
    {
        var variants = new List<(string Key, string Variant)>();
        if (install is not null)
        {
            await Database.EachRowAsync(
                connection,
                transaction,
                "SELECT experiment, variant FROM experiment_players WHERE install_id = @p0 ORDER BY experiment",
                row => variants.Add((row.GetString(0), row.GetString(1))),
                install).ConfigureAwait(false);
        }

        return variants;
    }

    /// <summary>The experiments with players, by name.</summary>
    public Task<List<string>> ExperimentsAsync() =>
        database.QueryAsync("SELECT DISTINCT experiment FROM experiment_players ORDER BY experiment", row => row.GetString(0));

    public async Task<List<VariantFigures>> ReadAsync(string experiment, int today)
    {
        var players = await ByVariantAsync("SELECT variant, COUNT(*) FROM experiment_players WHERE experiment = @p0 GROUP BY variant", experiment).ConfigureAwait(false);
        var firstLevel = await ByVariantAsync(
            $"SELECT p.variant, COUNT(DISTINCT e.install_id) FROM {JoinedEvents} AND e.kind = @p1 GROUP BY p.variant",
            experiment,
            FirstLevel).ConfigureAwait(false);
        var totals = await database.QueryAsync(
            $"SELECT p.variant, e.kind, COUNT(*), SUM(e.amount), SUM(e.amount * e.amount) FROM {JoinedEvents} GROUP BY p.variant, e.kind",
            row => (Variant: row.GetString(0), Kind: row.GetString(1), Count: row.GetInt64(2), Sum: Convert.ToDouble(row.GetValue(3), CultureInfo.InvariantCulture), Squares: Convert.ToDouble(row.GetValue(4), CultureInfo.InvariantCulture)),
            experiment).ConfigureAwait(false);
        var day1 = await RetentionAsync(experiment, 1, today).ConfigureAwait(false);
        var day7 = await RetentionAsync(experiment, 7, today).ConfigureAwait(false);
        long Count(string variant, string kind) => totals.Where(t => t.Variant == variant && t.Kind == kind).Sum(t => t.Count);
        return [.. players.Keys.Order(StringComparer.Ordinal).Select(variant => new VariantFigures(
            variant,
            players[variant],
            firstLevel.GetValueOrDefault(variant),
            day1.GetValueOrDefault(variant) ?? Proportion.None,
            day7.GetValueOrDefault(variant) ?? Proportion.None,
            Count(variant, Session),
            Count(variant, Advert),
            totals.Where(t => t.Variant == variant && t.Kind == Rating).Select(t => new Moments(t.Count, t.Sum, t.Squares)).FirstOrDefault() ?? new Moments(0, 0, 0)))];
    }

    /// <summary>The fact an event tells the results, or null.</summary>
    public static (string Kind, int Amount)? Kind(string name)
    {
        if (name == UsageNames.SessionStart)
        {
            return (Session, 1);
        }

        if (name.StartsWith(UsageNames.AdPrefix + UsageNames.AdActions[0] + "_", StringComparison.Ordinal))
        {
            return (Advert, 1);
        }

        if (EventNames.Level(name) is { Level: 1, Outcome: "Completed" })
        {
            return (FirstLevel, 1);
        }

        return RatedStars.Stars(name) is { } stars ? (Rating, stars) : null;
    }

    private async Task<Dictionary<string, long>> ByVariantAsync(string sql, params object[] values) =>
        (await database.QueryAsync(sql, row => (row.GetString(0), row.GetInt64(1)), values).ConfigureAwait(false)).ToDictionary(pair => pair.Item1, pair => pair.Item2, StringComparer.Ordinal);

    // Of the players whose day N after joining has come, those who began a session on it.
    private async Task<Dictionary<string, Proportion>> RetentionAsync(string experiment, int n, int today) =>
        (await database.QueryAsync(
            "SELECT p.variant, COUNT(*), SUM(CASE WHEN EXISTS (SELECT 1 FROM experiment_events e WHERE e.install_id = p.install_id AND e.kind = @p3 AND e.day = p.first_day + @p1) THEN 1 ELSE 0 END) FROM experiment_players p WHERE p.experiment = @p0 AND p.first_day + @p1 <= @p2 GROUP BY p.variant",
            row => (row.GetString(0), new Proportion(Convert.ToInt64(row.GetValue(2), CultureInfo.InvariantCulture), row.GetInt64(1))),
            experiment,
            n,
            today,
            Session).ConfigureAwait(false)).ToDictionary(pair => pair.Item1, pair => pair.Item2, StringComparer.Ordinal);
}

/// <summary>Successes out of trials.</summary>
public sealed record Proportion(long Successes, long Trials)
{
    public static Proportion None { get; } = new(0, 0);
}

/// <summary>What one variant's players did.</summary>
public sealed record VariantFigures(string Variant, long Players, long FirstLevelPlayers, Proportion Day1, Proportion Day7, long Sessions, long Adverts, Moments Ratings)
{
    public Proportion FirstLevel => new(FirstLevelPlayers, Players);

    public double AdvertsPerSession => Sessions == 0 ? 0 : Adverts / (double)Sessions;
}

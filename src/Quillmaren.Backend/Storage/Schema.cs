using System.Data.Common;
using System.Globalization;
using Quillmaren.Backend.Admin;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Rules;
using Quillmaren.Backend.Seed;

namespace Quillmaren.Backend.Storage;

/// <summary>
/// Brings the database to the service's schema at start: the steps not yet taken run in order, in
/// one transaction with their version row, so a start that dies half-way leaves the last whole version.
/// The first step also seeds the feedback options and the remote document; the second files the
/// events by day (partitioned on PostgreSQL) and adds the figures' counters, computed from the rows;
/// the third keeps the dashboard's sign-in sessions; the fourth adds the usage figures' tables, crash
/// reports and one-time sign-in codes, and counts the kept events into the new usage counter; the
/// fifth keeps the rules, experiments, scheduled changes and the history of the remote setup; the
/// sixth keeps whose each event and crash is, with the event's variants, and counts by variant. The
/// counters are recomputed once, after the last step, when any step changed what they count.
/// </summary>
internal static class Schema
{
    public const int Version = 6;

    // The day of an event of the first schema, by the rule of EventDay.For at its widest.
    private static readonly string FirstSchemaDay = string.Create(
        CultureInfo.InvariantCulture,
        $"CASE WHEN event_ms / {EventDay.MillisecondsPerDay} BETWEEN received_ms / {EventDay.MillisecondsPerDay} - {EventDay.LongestLateDays} AND received_ms / {EventDay.MillisecondsPerDay} + 1 THEN event_ms / {EventDay.MillisecondsPerDay} ELSE received_ms / {EventDay.MillisecondsPerDay} END");

    /// <summary>Takes the steps up to <paramref name="upTo"/> (a test stops short of the newest to stand for an older database).</summary>
    public static async Task MigrateAsync(Database database, SeedData seed, int upTo = Version)
    {
        await using var connection = await database.OpenAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);

        // Instances that start together on one database take turns here; the first one migrates.
        if (database.Dialect.MigrationLock is { } takeTurns)
        {
            await ExecuteAsync(connection, transaction, takeTurns).ConfigureAwait(false);
        }

        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)").ConfigureAwait(false);
        var recount = false;
        if (await CurrentAsync(connection, transaction).ConfigureAwait(false) < 1)
        {
            foreach (var statement in VersionOne(database.Dialect))
            {
                await ExecuteAsync(connection, transaction, statement).ConfigureAwait(false);
            }

            await SeedAsync(connection, transaction, seed).ConfigureAwait(false);
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@p0)", 1).ConfigureAwait(false);
        }

        if (upTo >= 2 && await CurrentAsync(connection, transaction).ConfigureAwait(false) < 2)
        {
            await VersionTwoAsync(database.Dialect, connection, transaction).ConfigureAwait(false);
            recount = true;
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@p0)", 2).ConfigureAwait(false);
        }

        if (upTo >= 3 && await CurrentAsync(connection, transaction).ConfigureAwait(false) < 3)
        {
            // The dashboard's sign-ins: the hash of each session's id, the mark of the token it was opened with, its end.
            await ExecuteAsync(connection, transaction, "CREATE TABLE admin_sessions (id_hash TEXT PRIMARY KEY, token_mark TEXT NOT NULL, expires_ms BIGINT NOT NULL)").ConfigureAwait(false);
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@p0)", 3).ConfigureAwait(false);
        }

        if (upTo >= 4 && await CurrentAsync(connection, transaction).ConfigureAwait(false) < 4)
        {
            foreach (var statement in VersionFour())
            {
                await ExecuteAsync(connection, transaction, statement).ConfigureAwait(false);
            }

            // The adverts, video unlocks and promotions per format are a new counter: count the events already kept.
            recount = true;
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@p0)", 4).ConfigureAwait(false);
        }

        if (upTo >= 5 && await CurrentAsync(connection, transaction).ConfigureAwait(false) < 5)
        {
            foreach (var statement in VersionFive(database.Dialect))
            {
                await ExecuteAsync(connection, transaction, statement).ConfigureAwait(false);
            }

            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@p0)", 5).ConfigureAwait(false);
        }

        if (upTo >= 6 && await CurrentAsync(connection, transaction).ConfigureAwait(false) < 6)
        {
            foreach (var statement in VersionSix())
            {
                await ExecuteAsync(connection, transaction, statement).ConfigureAwait(false);
            }

            // Ratings confirmed in the game are a new counter; older rows count for every player and for no variant.
            recount = true;
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@p0)", 6).ConfigureAwait(false);
        }

        // The counters are those of the newest schema, so a database stopped short of it is counted when it gets there.
        if (recount && upTo >= Version)
        {
            await FigureRebuild.RunAsync(database.Dialect, connection, transaction).ConfigureAwait(false);
        }

        await transaction.CommitAsync().ConfigureAwait(false);
    }

    // Whose each event and crash is, and the counters by variant.
    private static IEnumerable<string> VersionSix() =>
        [.. SqlDialect.PlayerColumns, .. CrashStore.PlayerColumns, .. ExperimentFacts.PlayerIndex, .. AggregateList.VariantTable];

    // Rules, experiments, scheduled changes and the history of the remote setup.
    private static IEnumerable<string> VersionFive(SqlDialect dialect) => [.. RulesBook.Tables(dialect), .. ExperimentFacts.Tables];

    // The usage figures' tables, crash reports and one-time sign-in codes.
    private static IEnumerable<string> VersionFour() => [.. UsageFacts.Tables, .. SignInCodes.Tables];

    /// <summary>
    /// The primary keys do more than index: the stores' ON CONFLICT clauses name event_id, name,
    /// and the pair of app_key and format, and need a matching unique key for each. Changing a key
    /// here means changing that SQL too.
    /// </summary>
    private static string[] VersionOne(SqlDialect dialect) =>
    [
        "CREATE TABLE feedback_options (id INTEGER PRIMARY KEY, game TEXT NOT NULL, position INTEGER NOT NULL, name TEXT NOT NULL)",
        "CREATE INDEX feedback_options_game ON feedback_options (game, position)",
        $"CREATE TABLE feedback_results (id {dialect.IdentityColumn}, game TEXT NOT NULL, rating INTEGER NOT NULL, option_ids TEXT NOT NULL, saved_ms BIGINT NOT NULL)",
        "CREATE TABLE feedback_result_options (result_id BIGINT NOT NULL, option_id INTEGER NOT NULL)",
        "CREATE TABLE remote_values (name TEXT PRIMARY KEY, value TEXT NOT NULL)",
        "CREATE TABLE analytics_events (event_id TEXT PRIMARY KEY, app TEXT NOT NULL, channel TEXT NOT NULL, name TEXT NOT NULL, event_ms BIGINT NOT NULL, received_ms BIGINT NOT NULL)",
        "CREATE INDEX analytics_events_name ON analytics_events (name)",
        "CREATE TABLE promo_displays (app_key TEXT NOT NULL, format TEXT NOT NULL, displays BIGINT NOT NULL, PRIMARY KEY (app_key, format))",
    ];

    private static async Task VersionTwoAsync(SqlDialect dialect, DbConnection connection, DbTransaction transaction)
    {
        foreach (var statement in dialect.RetireFirstEventsTable.Concat(dialect.EventsTable))
        {
            await ExecuteAsync(connection, transaction, statement).ConfigureAwait(false);
        }

        var days = new List<int>();
        await Database.EachRowAsync(connection, transaction, $"SELECT DISTINCT {FirstSchemaDay} FROM analytics_events_v1", row => days.Add(Convert.ToInt32(row.GetValue(0), CultureInfo.InvariantCulture))).ConfigureAwait(false);
        await dialect.EnsureDaysAsync(connection, transaction, days).ConfigureAwait(false);
        await ExecuteAsync(connection, transaction, $"INSERT INTO analytics_events (event_id, day, app, channel, name, event_ms, received_ms) SELECT event_id, {FirstSchemaDay}, app, channel, name, event_ms, received_ms FROM analytics_events_v1").ConfigureAwait(false);
        await ExecuteAsync(connection, transaction, "DROP TABLE analytics_events_v1").ConfigureAwait(false);
        await ExecuteAsync(connection, transaction, "CREATE TABLE figure_counts (figure TEXT NOT NULL, day INTEGER NOT NULL, app TEXT NOT NULL, subject TEXT NOT NULL, count BIGINT NOT NULL, PRIMARY KEY (figure, day, app, subject))").ConfigureAwait(false);
    }

    /// <summary>
    /// Ids run on across games, while positions start at 0 for each. The six reasons of the one
    /// seeded game get ids 1 to 6 and positions 0 to 5; a second game would go on with id 7 at
    /// position 0.
    /// </summary>
    private static async Task SeedAsync(DbConnection connection, DbTransaction transaction, SeedData seed)
    {
        var id = 1;
        foreach (var (game, names) in seed.FeedbackOptions)
        {
            for (var position = 0; position < names.Count; position++, id++)
            {
                await ExecuteAsync(connection, transaction, "INSERT INTO feedback_options (id, game, position, name) VALUES (@p0, @p1, @p2, @p3)", id, game, position, names[position]).ConfigureAwait(false);
            }
        }

        // The name is the primary key, so a name that SeedData gives twice fails the insert and
        // with it the whole migration.
        foreach (var (name, value) in seed.RemoteValues)
        {
            await ExecuteAsync(connection, transaction, "INSERT INTO remote_values (name, value) VALUES (@p0, @p1)", name, value).ConfigureAwait(false);
        }
    }

    private static async Task<int> CurrentAsync(DbConnection connection, DbTransaction transaction) =>
        await Database.ScalarAsync(connection, transaction, "SELECT MAX(version) FROM schema_version").ConfigureAwait(false) is { } value ? Convert.ToInt32(value, CultureInfo.InvariantCulture) : 0;

    private static Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, params object[] values) =>
        Database.ExecuteAsync(connection, transaction, sql, values);
}

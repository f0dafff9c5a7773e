using System.Data.Common;
using Quillmaren.Backend.Admin;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Rules;
using Quillmaren.Backend.Seed;

namespace Quillmaren.Backend.Storage;

/// <summary>
/// Brings the database to the service's schema at start: the steps not yet taken run in order, in
/// one transaction with their version row, so a start that dies half-way leaves the last whole version.
/// The first step also seeds the feedback options and the remote document.
/// </summary>
internal static class Schema
{
    public const int Version = 3;

    public static async Task MigrateAsync(Database database, SeedData seed)
    {
        await using var connection = await database.OpenAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);

        // Instances that start together on one database take turns here; the first one migrates.
        if (database.Dialect.MigrationLock is { } takeTurns)
        {
            await ExecuteAsync(connection, transaction, takeTurns).ConfigureAwait(false);
        }

        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)").ConfigureAwait(false);
        if (await CurrentAsync(connection, transaction).ConfigureAwait(false) < 1)
        {
            foreach (var statement in VersionOne(database.Dialect))
            {
                await ExecuteAsync(connection, transaction, statement).ConfigureAwait(false);
            }

            await SeedAsync(connection, transaction, seed).ConfigureAwait(false);
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@p0)", 1).ConfigureAwait(false);
        }

        if (await CurrentAsync(connection, transaction).ConfigureAwait(false) < 2)
        {
            foreach (var statement in VersionTwo())
            {
                await ExecuteAsync(connection, transaction, statement).ConfigureAwait(false);
            }

            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@p0)", 2).ConfigureAwait(false);
        }

        if (await CurrentAsync(connection, transaction).ConfigureAwait(false) < 3)
        {
            foreach (var statement in VersionThree(database.Dialect))
            {
                await ExecuteAsync(connection, transaction, statement).ConfigureAwait(false);
            }

            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@p0)", 3).ConfigureAwait(false);
        }

        await transaction.CommitAsync().ConfigureAwait(false);
    }

    // Rules, experiments, scheduled changes and the history of the remote setup.
    private static IEnumerable<string> VersionThree(SqlDialect dialect) => [.. RulesBook.Tables(dialect), .. ExperimentFacts.Tables];

    // The usage figures' tables, crash reports and one-time sign-in codes.
    private static IEnumerable<string> VersionTwo() => [.. UsageFacts.Tables, .. SignInCodes.Tables];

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

        foreach (var (name, value) in seed.RemoteValues)
        {
            await ExecuteAsync(connection, transaction, "INSERT INTO remote_values (name, value) VALUES (@p0, @p1)", name, value).ConfigureAwait(false);
        }
    }

    private static async Task<int> CurrentAsync(DbConnection connection, DbTransaction transaction)
    {
        await using var command = Database.Command(connection, transaction, "SELECT MAX(version) FROM schema_version");
        return await command.ExecuteScalarAsync().ConfigureAwait(false) is { } value and not DBNull ? Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    private static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, params object[] values)
    {
        await using var command = Database.Command(connection, transaction, sql, values);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }
}

using System.Diagnostics;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Seed;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Hosting;

/// <summary>
/// "quillmaren-backend rebuild-figures": recomputes the dashboard's counters from the raw rows of the
/// configured database (after a fault, or a new figure), while the service may go on serving:
/// its writes wait until the rebuild commits.
/// </summary>
public static class RebuildFiguresCommand
{
    public const string Name = "rebuild-figures";

    public static async Task<int> RunAsync(BackendOptions options, TextWriter output)
    {
        await using var database = new Database(SqlDialect.For(options.Database, options.DataDir));
        await Schema.MigrateAsync(database, new SeedData(options.StorePage)).ConfigureAwait(false);
        var took = Stopwatch.StartNew();
        var (events, results) = await FigureRebuild.RunAsync(database).ConfigureAwait(false);
        await output.WriteLineAsync($"Figures rebuilt from {events} events and {results} feedback results in {took.ElapsedMilliseconds} ms ({database.Dialect.Description})").ConfigureAwait(false);
        return 0;
    }
}

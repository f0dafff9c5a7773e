using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Quillmaren.Backend.Hosting;

namespace Quillmaren.Backend.Storage;

/// <summary>
/// Counts the pictures handed out, per app and format: each is a promotion the game is about to
/// display. Pictures go out far faster than rows can be written, so the counts are summed in memory
/// and written every few seconds in one write; only known apps and formats are counted, so what is
/// held stays a few dozen numbers. A read sees the stored counts plus those held, never a count
/// on its way between the two. Closing writes what is left.
/// </summary>
internal sealed class PromoDisplayStore : IAsyncDisposable
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(5);

    private readonly Database _database;
    private readonly WriteQueue _writes;
    private readonly ILogger _log;
    private readonly SemaphoreSlim _moving = new(1, 1);
    private readonly ConcurrentDictionary<(string App, string Format), long> _pending = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _writer;

    public PromoDisplayStore(Database database, WriteQueue writes, ILogger log)
    {
        _database = database;
        _writes = writes;
        _log = log;
        _writer = Task.Run(WriteEveryFewSecondsAsync);
    }

    public void Count(string appKey, string format) => _pending.AddOrUpdate((appKey, format), 1, (_, count) => count + 1);

    /// <summary>The displays of each app over all formats: those stored and those this instance holds.</summary>
    public async Task<Dictionary<string, long>> ByAppAsync()
    {
        await _moving.WaitAsync().ConfigureAwait(false);
        try
        {
            var byApp = _pending.GroupBy(pair => pair.Key.App, StringComparer.Ordinal).ToDictionary(group => group.Key, group => group.Sum(pair => pair.Value), StringComparer.Ordinal);
            foreach (var (app, count) in await _database.QueryAsync("SELECT app_key, SUM(displays) FROM promo_displays GROUP BY app_key", row => (row.GetString(0), Convert.ToInt64(row.GetValue(1), System.Globalization.CultureInfo.InvariantCulture))).ConfigureAwait(false))
            {
                byApp[app] = byApp.GetValueOrDefault(app) + count;
            }

            return byApp;
        }
        finally
        {
            _moving.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        await _writer.ConfigureAwait(false);
        await WriteAsync().ConfigureAwait(false);
        _stop.Dispose();
        _moving.Dispose();
    }

    private async Task WriteEveryFewSecondsAsync()
    {
        using var timer = new PeriodicTimer(Every);
        try
        {
            while (await timer.WaitForNextTickAsync(_stop.Token).ConfigureAwait(false))
            {
                await WriteAsync().ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // closing: DisposeAsync writes the rest
        }
    }

    private async Task WriteAsync()
    {
        await _moving.WaitAsync().ConfigureAwait(false);
        try
        {
            await MoveToDatabaseAsync().ConfigureAwait(false);
        }
        finally
        {
            _moving.Release();
        }
    }

    private async Task MoveToDatabaseAsync()
    {
        var taken = new List<(string App, string Format, long Count)>();
        foreach (var key in _pending.Keys)
        {
            if (_pending.TryRemove(key, out var count))
            {
                taken.Add((key.App, key.Format, count));
            }
        }

        if (taken.Count == 0)
        {
            return;
        }

        try
        {
            await _writes.WriteAsync(async scope =>
            {
                await RowsInsert.RunAsync(
                    scope.Connection,
                    scope.Transaction,
                    "INSERT INTO promo_displays (app_key, format, displays)",
                    taken.OrderBy(row => row.App, StringComparer.Ordinal).ThenBy(row => row.Format, StringComparer.Ordinal).Select(row => new object[] { row.App, row.Format, row.Count }).ToList(),
                    "ON CONFLICT (app_key, format) DO UPDATE SET displays = promo_displays.displays + excluded.displays").ConfigureAwait(false);
                return true;
            }).ConfigureAwait(false);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or WritesFullException)
        {
            // Kept for the next round: the counts are few, whatever the wait.
            BackendLog.DisplayNotCounted(_log, e.Message);
            foreach (var (app, format, count) in taken)
            {
                _pending.AddOrUpdate((app, format), count, (_, more) => more + count);
            }
        }
    }
}

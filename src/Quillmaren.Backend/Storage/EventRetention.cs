using Microsoft.Extensions.Logging;
using Quillmaren.Backend.Hosting;

namespace Quillmaren.Backend.Storage;

/// <summary>
/// Keeps the event days up, at start and every hour: today's and tomorrow's made ahead of their
/// first event, and, with Backend:KeepEventsDays set, the days past it dropped (whole partitions on
/// PostgreSQL, rows by day on SQLite). The dashboard's figures are counters and keep those days.
/// </summary>
internal sealed class EventRetention : IAsyncDisposable
{
    private static readonly TimeSpan Every = TimeSpan.FromHours(1);

    private readonly Database _database;
    private readonly EventPartitions _partitions;
    private readonly TimeProvider _time;
    private readonly int _keepDays;
    private readonly ILogger _log;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public EventRetention(Database database, EventPartitions partitions, TimeProvider time, int keepDays, ILogger log)
    {
        _database = database;
        _partitions = partitions;
        _time = time;
        _keepDays = keepDays;
        _log = log;
        _loop = Task.Run(KeepUpAsync);
    }

    /// <summary>One round: the coming days made, the old ones dropped; ends with how many days (or rows) went.</summary>
    public async Task<long> RunOnceAsync()
    {
        var today = EventDay.Of(_time.GetUtcNow().ToUnixTimeMilliseconds());
        await _partitions.EnsureAsync([today, today + 1]).ConfigureAwait(false);
        if (_keepDays == 0)
        {
            return 0;
        }

        var firstKept = EventDay.FirstKept(today, _keepDays);
        await using var connection = await _database.OpenAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
        var dropped = await _database.Dialect.DropDaysBeforeAsync(connection, transaction, firstKept).ConfigureAwait(false);
        await transaction.CommitAsync().ConfigureAwait(false);
        _partitions.Forget();
        if (dropped > 0)
        {
            BackendLog.EventsDropped(_log, firstKept, dropped, _keepDays);
        }

        return dropped;
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        await _loop.ConfigureAwait(false);
        _stop.Dispose();
    }

    private async Task KeepUpAsync()
    {
        using var timer = new PeriodicTimer(Every, _time);
        try
        {
            do
            {
                try
                {
                    await RunOnceAsync().ConfigureAwait(false);
                }
                catch (System.Data.Common.DbException e)
                {
                    BackendLog.RetentionFailed(_log, e.Message);
                }
            }
            while (await timer.WaitForNextTickAsync(_stop.Token).ConfigureAwait(false));
        }
        catch (OperationCanceledException)
        {
            // closing
        }
    }
}

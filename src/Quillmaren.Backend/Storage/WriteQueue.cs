using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Hosting;

namespace Quillmaren.Backend.Storage;

/// <summary>
/// The writers. Requests hand them their writes and wait; a writer commits whatever has gathered in
/// one transaction, with the figures' counters they added, so a thousand saves at once cost a few
/// commits. SQLite gets one writer (it never sees two), PostgreSQL a few. A write's task ends only
/// once it is committed. The queue holds a bounded number of writes: past it a write is refused at
/// once (<see cref="WritesFullException"/>) rather than held in memory. Closing stops new writes
/// and commits those queued.
/// </summary>
internal sealed class WriteQueue : IAsyncDisposable
{
    private const int MostPerCommit = 512;

    /// <summary>Far more than the requests a service is given at once; an analytics batch is at most a few hundred kilobytes.</summary>
    public const int MostWaiting = 1024;

    private readonly Database _database;
    private readonly ILogger _log;
    private readonly Channel<Write> _writes;
    private readonly Task[] _writers;
    private volatile bool _closing;

    public WriteQueue(Database database, ILogger log, int mostWaiting = MostWaiting)
    {
        _writes = Channel.CreateBounded<Write>(new BoundedChannelOptions(mostWaiting) { FullMode = BoundedChannelFullMode.Wait });
        _database = database;
        _log = log;
        _writers = Enumerable.Range(0, database.Dialect.Writers).Select(_ => Task.Run(WriteAllAsync)).ToArray();
    }

    /// <summary>Queues <paramref name="work"/> (its statements run inside the batch's transaction); ends with its result once committed.</summary>
    public Task<T> WriteAsync<T>(Func<WriteScope, Task<T>> work)
    {
        var write = new Write<T>(work);
        if (_writes.Writer.TryWrite(write))
        {
            return write.Done.Task;
        }

        return Task.FromException<T>(_closing ? new InvalidOperationException("The service is closing") : new WritesFullException());
    }

    public async ValueTask DisposeAsync()
    {
        _closing = true;
        _writes.Writer.TryComplete();
        await Task.WhenAll(_writers).ConfigureAwait(false);
    }

    private async Task WriteAllAsync()
    {
        var batch = new List<Write>(MostPerCommit);
        while (await _writes.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (batch.Count < MostPerCommit && _writes.Reader.TryRead(out var write))
            {
                batch.Add(write);
            }

            await CommitAsync(batch).ConfigureAwait(false);
            batch.Clear();
        }
    }

    private async Task CommitAsync(List<Write> batch)
    {
        try
        {
            await RunAsync(batch).ConfigureAwait(false);
            foreach (var write in batch)
            {
                write.Committed();
            }
        }
        catch (Exception) when (batch.Count > 1)
        {
            // One write at fault must not fail the others: each goes again on its own.
            foreach (var write in batch)
            {
                await CommitAsync([write]).ConfigureAwait(false);
            }
        }
        catch (Exception e)
        {
            BackendLog.WriteFailed(_log, e.Message);
            batch[0].Failed(e);
        }
    }

    private async Task RunAsync(List<Write> batch)
    {
        await using var connection = await _database.OpenAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
        var scope = new WriteScope(connection, transaction, new CounterTally());
        foreach (var write in batch)
        {
            await write.RunAsync(scope).ConfigureAwait(false);
        }

        await scope.Counts.WriteAsync(connection, transaction).ConfigureAwait(false);
        await transaction.CommitAsync().ConfigureAwait(false);
    }

    private abstract class Write
    {
        public abstract Task RunAsync(WriteScope scope);

        public abstract void Committed();

        public abstract void Failed(Exception error);
    }

    private sealed class Write<T>(Func<WriteScope, Task<T>> work) : Write
    {
        private T _result = default!;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override async Task RunAsync(WriteScope scope) =>
            _result = await work(scope).ConfigureAwait(false);

        public override void Committed() => Done.TrySetResult(_result);

        public override void Failed(Exception error) => Done.TrySetException(error);
    }
}

using System.Runtime.CompilerServices;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Analytics;

/// <summary>
/// The sandbox analytics service kit. Each event gets an id and is committed to a queue in the data
/// folder before <see cref="LogEvent(string)"/> returns; batches go to the ingestion address, if one is
/// set, off the main thread, and leave the queue only once the receiver has taken them. So a killed or
/// offline game loses nothing, and a resend repeats ids, never events. A failed delivery waits longer
/// each time before the next (spread at random, so games that failed together come back apart). One per engine; it takes a turn each frame to see whether a batch is due.
/// </summary>
public sealed class AnalyticsKit : IFrameSystem, IDisposable
{
    public const string QueueFileName = "analytics.db";
    public const string EventLogFileName = "analytics-events.log";

    /// <summary>Longer names are refused: they come partly from remote text.</summary>
    public const int MaxNameLength = 256;

    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan ClosingWait = TimeSpan.FromSeconds(5);

    private static readonly ConditionalWeakTable<Engine, AnalyticsKit> KitsByEngine = new();

    private readonly AnalyticsQueue _queue;
    private readonly AnalyticsEventLog _eventLog;
    private readonly AnalyticsSender? _sender;
    private readonly Logger _logger;
    private readonly TimeProvider _time;
    private readonly int _batchSize;
    private readonly TimeSpan _sendInterval;
    private readonly Func<double> _retrySpread;
    private readonly CancellationTokenSource _closing = new();
    private readonly Func<Task> _drain;
    private readonly Lock _sendGate = new();
    private Task _sending = Task.CompletedTask;
    private long _partBatchDueTicks;
    private long _retryDueTicks;
    private int _failuresInARow;
    private bool _disposed;
    private volatile bool _sharing = true;
    private volatile string? _installId;
    private volatile Func<IReadOnlyList<KeyValuePair<string, string>>>? _batchFields;

    public AnalyticsKit(AnalyticsOptions options, Logger logger, TimeProvider? time = null)
    {
        _logger = logger;
        _time = time ?? TimeProvider.System;
        _batchSize = Math.Max(1, options.BatchSize);
        _sendInterval = options.SendInterval;
        _retrySpread = options.RetrySpread;
        _drain = DrainAsync;
        _queue = AnalyticsQueue.Open(Path.Combine(options.DataDir, QueueFileName), Math.Max(1, options.MaxQueuedEvents), logger);
        _eventLog = new AnalyticsEventLog(Path.Combine(options.DataDir, EventLogFileName), logger);
        if (options.IngestAddress is { } address)
        {
            _sender = new AnalyticsSender(address, options.Timeout, options.AppIdentifier, options.Build);
        }
        else
        {
            logger.Write(LogLevel.Info, $"Analytics has no ingestion address ({AnalyticsOptions.IngestAddressKey}); events wait in {QueueFileName}");
        }

        _partBatchDueTicks = (_time.GetUtcNow() + _sendInterval).UtcTicks;
    }

    /// <summary>Told of each event once it is safely queued, on the thread that logged it (the test sandbox listens here).</summary>
    public event Action<AnalyticsEvent>? EventLogged;

    /// <summary>Told once when the kit is about to close, while events can still be queued (the game's session end).</summary>
    public event Action? Closing;

    /// <summary>
    /// False while the player does not share usage data: events are dropped as they come and nothing
    /// queued is sent; those queued before wait until sharing is on again.
    /// </summary>
    public bool Sharing
    {
        get => _sharing;
        set => _sharing = value;
    }

    /// <summary>The anonymous install id sent with every batch; none while unset.</summary>
    public string? InstallId
    {
        get => _installId;
        set => _installId = value;
    }

    /// <summary>
    /// Further text fields of every batch, asked for as each batch is sent (off the main thread), so
    /// they say what holds at that moment: the game's experiments. None while unset.
    /// </summary>
    public Func<IReadOnlyList<KeyValuePair<string, string>>>? BatchFields
    {
        get => _batchFields;
        set => _batchFields = value;
    }

    /// <summary>Events queued and not yet delivered.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>The delivery under way, else the last one (for tests that drive the frame turn).</summary>
    internal Task Delivery => _sending;

    /// <summary>The engine's kit, made from its settings ("Analytics:*") on first use and closed with the engine.</summary>
    public static AnalyticsKit For(Engine engine) => KitsByEngine.GetValue(engine, static e =>
    {
        var kit = new AnalyticsKit(AnalyticsOptions.From(e), e.Logger);
        // Last in the frame, so events logged during it can go out in the same turn.
        e.AddSystem(kit);
        return kit;
    });

    /// <summary>Logs an event of the game's own analytics service, without parameters.</summary>
    public void LogEvent(string name) => LogEvent(AnalyticsChannel.Game, name);

    public void LogEvent(AnalyticsChannel channel, string name)
    {
        if (!_sharing)
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxNameLength)
        {
            var shown = name is null ? "null" : name.Length > MaxNameLength ? $"{name.Length} characters long" : "blank";
            _logger.Write(LogLevel.Warning, $"Analytics event name is {shown}; the event was dropped");
            return;
        }

        var analyticsEvent = new AnalyticsEvent(Guid.CreateVersion7().ToString(), channel, name, _time.GetUtcNow());
        if (!_queue.Add(analyticsEvent))
        {
            return;
        }

        _eventLog.Queued(analyticsEvent);
        try
        {
            EventLogged?.Invoke(analyticsEvent);
        }
        catch (Exception e)
        {
            _logger.Write(LogLevel.Error, $"A listener to analytics event {name} failed: {e.Message}");
        }
    }

    /// <summary>
    /// Delivers everything queued, batch by batch, unless a delivery fails; ends when done or failed.
    /// The frame loop calls this on its own when a batch is due. Without an address it does nothing.
    /// </summary>
    public Task SendPendingAsync()
    {
        if (_sender is null || !_sharing)
        {
            return Task.CompletedTask;
        }

        lock (_sendGate)
        {
            if (_disposed)
            {
                return Task.CompletedTask;
            }

            if (_sending.IsCompleted)
            {
                _sending = Task.Run(_drain);
            }

            return _sending;
        }
    }

    public FrameSlot Slot => FrameSlots.Analytics;

    /// <summary>Starts a delivery when a full batch waits, or a part batch has waited long enough, and no retry wait is running.</summary>
    public void RunFrame(Engine engine)
    {
        var pending = _queue.Count;
        if (_sender is null || pending == 0 || !_sharing || !_sending.IsCompleted)
        {
            return;
        }

        var now = _time.GetUtcNow().UtcTicks;
        if (now < Volatile.Read(ref _retryDueTicks) || (pending < _batchSize && now < Volatile.Read(ref _partBatchDueTicks)))
        {
            return;
        }

        _ = SendPendingAsync();
    }

    /// <summary>Stops a delivery under way (its events stay queued for the next run) and closes the queue.</summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            RaiseClosing();
        }

        Task sending;
        lock (_sendGate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            sending = _sending;
        }

        _closing.Cancel();
        if (!sending.Wait(ClosingWait))
        {
            _logger.Write(LogLevel.Warning, "An analytics delivery did not stop in time; its events stay queued");
        }

        _sender?.Dispose();
        _queue.Dispose();
        _closing.Dispose();
    }

    private void RaiseClosing()
    {
        try
        {
            Closing?.Invoke();
        }
        catch (Exception e)
        {
            _logger.Write(LogLevel.Error, $"A listener to the analytics kit's closing failed: {e.Message}");
        }
    }

    // Doubling from the first wait to the longest; each wait lies between half and all of that, at random.
    private TimeSpan RetryWait(int failuresInARow)
    {
        var backOff = Math.Min(LongestRetry.Ticks, FirstRetry.Ticks << Math.Min(failuresInARow - 1, 16));
        return TimeSpan.FromTicks((long)(backOff * (0.5 + (0.5 * Math.Clamp(_retrySpread(), 0, 1)))));
    }

    private async Task DrainAsync()
    {
        try
        {
            while (!_closing.IsCancellationRequested && _sharing)
            {
                var batch = _queue.Oldest(_batchSize);
                if (batch.Count == 0)
                {
                    break;
                }

                var problem = await _sender!.SendAsync(batch, _installId, _batchFields?.Invoke() ?? [], _closing.Token).ConfigureAwait(false);
                if (_closing.IsCancellationRequested)
                {
                    return;
                }

                if (problem is not null)
                {
                    NotDelivered(batch.Count, problem);
                    return;
                }

                _failuresInARow = 0;
                _queue.Remove(batch);
                _eventLog.Delivered(batch, _time.GetUtcNow());
            }

            Volatile.Write(ref _partBatchDueTicks, (_time.GetUtcNow() + _sendInterval).UtcTicks);
        }
        catch (Exception e)
        {
            // The queue itself failed (disk): the events stay where they are for a later turn.
            NotDelivered(0, e.Message);
        }
    }

    private void NotDelivered(int count, string problem)
    {
        var now = _time.GetUtcNow();
        var wait = RetryWait(++_failuresInARow);
        Volatile.Write(ref _retryDueTicks, (now + wait).UtcTicks);
        _logger.Write(LogLevel.Warning, $"Analytics batch of {count} events to {_sender!.Name} was not delivered ({problem}); trying again in {wait.TotalSeconds:0} s");
        _eventLog.NotDelivered(count, problem, now);
    }
}

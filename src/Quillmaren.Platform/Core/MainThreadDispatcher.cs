using System.Collections.Concurrent;

namespace Quillmaren.Platform.Core;

/// <summary>
/// The one way for work that arrives on another thread (kit events, fetch continuations) to reach
/// the game: it is queued here and run at the start of the next frame, on the main thread.
/// </summary>
public sealed class MainThreadDispatcher(Logger logger)
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int PendingCount => _queue.Count;

    public void Post(Action work) => _queue.Enqueue(work);

    /// <summary>The thread that drives the frames; the engine claims the one that ticks it.</summary>
    internal void ClaimCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    internal void RunPending()
    {
        // Only what was queued before this frame: work that posts more work waits a frame.
        var count = _queue.Count;
        while (count-- > 0 && _queue.TryDequeue(out var work))
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                logger.Write(LogLevel.Error, $"Work posted to the main thread failed: {e}");
            }
        }
    }
}

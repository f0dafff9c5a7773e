using System.Threading;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Services.Ads;

/// <summary>
/// What the three network adapters share. The ad kits raise their events on thread-pool threads;
/// the handlers touch the coordinator, the pages and the stored preferences, so every one of them
/// is handed to the main thread first and runs between frames.
/// </summary>
public abstract class AdAdapter : Behaviour
{
    private MainThreadDispatcher? _mainThread;

    protected EventHandler OnMainThread(EventHandler handler)
    {
        var mainThread = MainThreadOfThisEngine();
        return (sender, args) => mainThread.Post(() => handler(sender, args));
    }

    protected EventHandler<T> OnMainThread<T>(EventHandler<T> handler)
    {
        var mainThread = MainThreadOfThisEngine();
        return (sender, args) => mainThread.Post(() => handler(sender, args));
    }

    protected Action<T> OnMainThread<T>(Action<T> handler)
    {
        var mainThread = MainThreadOfThisEngine();
        return value => mainThread.Post(() => handler(value));
    }

    // Captured on the main thread: on a worker thread the current engine may be another one.
    private MainThreadDispatcher MainThreadOfThisEngine() => _mainThread ??= Engine.Current.MainThread;
}

namespace Quillmaren.Platform.Core;

/// <summary>
/// Runs a component's own method once after a delay in game time. A call is never cancelled;
/// it still runs when its object is hidden, and is dropped only when its component is destroyed.
/// Calls due in the same frame run in the order of their due time, then of scheduling.
/// </summary>
internal sealed class DelayedCalls(Engine engine)
{
    // Frame sums of 1/60 s drift a little below whole seconds; this keeps a 2 s delay at 120 frames.
    private const double Tolerance = 1e-4;

    private readonly List<Entry> _entries = [];
    private long _sequence;

    public int Count => _entries.Count;

    public void Schedule(Behaviour owner, string methodName, float seconds)
    {
        var call = Bind(owner, methodName);
        if (call is null)
        {
            engine.Logger.Write(LogLevel.Error, $"Invoke: {owner.GetType().Name} has no method \"{methodName}\" without arguments");
            return;
        }

        var delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        var entry = new Entry(owner, call, methodName, engine.Clock.GameTime + delay, _sequence++);
        var at = _entries.Count;
        while (at > 0 && _entries[at - 1].Due > entry.Due)
        {
            at--;
        }

        _entries.Insert(at, entry);
    }

    public void RunDue()
    {
        var now = engine.Clock.GameTime + Tolerance;
        var lastOfThisFrame = _sequence;
        var i = 0;
        while (i < _entries.Count)
        {
            var entry = _entries[i];
            if (entry.Due > now)
            {
                break;
            }

            if (entry.Sequence >= lastOfThisFrame)
            {
                // Scheduled by a call of this very pass: it waits for the next frame.
                i++;
                continue;
            }

            _entries.RemoveAt(i);
            if (entry.Owner.Destroyed)
            {
                continue;
            }

            try
            {
                entry.Call();
            }
            catch (Exception e)
            {
                engine.Logger.Write(LogLevel.Error, $"Delayed {entry.Owner.GetType().Name}.{entry.Name} failed: {e}");
            }
        }
    }

    private static Action? Bind(Behaviour owner, string methodName)
    {
        owner.DelayedCallCache ??= [];
        if (owner.DelayedCallCache.TryGetValue(methodName, out var cached))
        {
            return cached;
        }

        var method = MethodLookup.Find(owner.GetType(), methodName, typeof(void));
        if (method is null || method.ReturnType != typeof(void))
        {
            return null;
        }

        var call = method.CreateDelegate<Action>(owner);
        owner.DelayedCallCache[methodName] = call;
        return call;
    }

    private readonly record struct Entry(Behaviour Owner, Action Call, string Name, double Due, long Sequence);
}

using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Ads;

/// <summary>
/// Raises one advert's events on thread-pool threads, as real ad kits do, one after another in
/// the order they were scheduled, each after its own delay. A listener that throws is logged;
/// the events after it still come.
/// </summary>
internal sealed class AdEventChannel(AdSandbox sandbox)
{
    private readonly Lock _gate = new();
    private Task _tail = Task.CompletedTask;

    public void Raise(TimeSpan delay, Action raise)
    {
        sandbox.BeginEvent();
        lock (_gate)
        {
            var previous = _tail;
            _tail = Task.Run(() => RaiseAfter(previous, delay, raise));
        }
    }

    private async Task RaiseAfter(Task previous, TimeSpan delay, Action raise)
    {
        try
        {
            await previous.ConfigureAwait(false);
            if (delay > TimeSpan.Zero)
            {
                await Task.Delay(delay, sandbox.Time).ConfigureAwait(false);
            }

            raise();
        }
        catch (Exception e)
        {
            sandbox.Logger.Write(LogLevel.Error, $"Ad sandbox: a listener to an advert's event failed: {e}");
        }
        finally
        {
            sandbox.EndEvent();
        }
    }
}

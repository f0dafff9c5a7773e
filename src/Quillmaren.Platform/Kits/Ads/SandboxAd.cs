using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads.Screen;

namespace Quillmaren.Platform.Kits.Ads;

/// <summary>
/// The sandbox behind every kit's advert object: loads that fill or fail after the unit's latency,
/// a show on the sandbox's screen, and the events that follow, raised in order on thread-pool
/// threads. Loads and queries are safe from any thread; shows belong on the main thread.
/// </summary>
internal sealed class SandboxAd
{
    private readonly AdEventChannel _events;
    private readonly Lock _gate = new();
    private AdState _state;
    private int _attempts;

    public SandboxAd(AdSandbox sandbox, AdNetwork network, AdFormat format, string? unitId)
    {
        Sandbox = sandbox;
        Network = network;
        Format = format;
        UnitId = unitId ?? "";
        _events = new AdEventChannel(sandbox);
    }

    public AdSandbox Sandbox { get; }

    public AdNetwork Network { get; }

    public AdFormat Format { get; }

    public string UnitId { get; }

    /// <summary>The scene object the advert was registered with; once it is destroyed, no event is raised.</summary>
    public GameObject? Owner { get; set; }

    public string Name => $"{AdSandbox.NetworkName(Network)} {Format.ToString().ToLowerInvariant()} \"{UnitId}\"";

    public bool IsLoaded => State == AdState.Loaded;

    public bool IsLoading => State == AdState.Loading;

    public bool IsDestroyed => State == AdState.Destroyed;

    private AdState State
    {
        get
        {
            lock (_gate)
            {
                return _state;
            }
        }
    }

    /// <summary>Starts a load; <paramref name="loaded"/> or <paramref name="failed"/> follows on a thread-pool thread.</summary>
    public void Load(Action loaded, Action<string> failed)
    {
        int attempt;
        lock (_gate)
        {
            if (_state is AdState.Destroyed or AdState.Showing)
            {
                Sandbox.Warn($"{Name} is {(_state == AdState.Destroyed ? "destroyed" : "on screen")}; load refused");
                return;
            }

            attempt = ++_attempts;
            _state = AdState.Loading;
        }

        if (Sandbox.TryHold(Network, Format, () => Answer(attempt, loaded, failed)))
        {
            Sandbox.Note($"{Name} load {attempt} held: the network has not answered yet");
            return;
        }

        Answer(attempt, loaded, failed);
    }

    /// <summary>Shows the advert on the sandbox's screen; the events of <paramref name="sink"/> follow. False when it could not.</summary>
    public bool Show(IFullScreenAdEvents sink, AdShowOptions options)
    {
        if (!IsLoaded)
        {
            return Fail(sink, "The ad is not ready to be shown");
        }

        var faults = Sandbox.SettingsOf(Network, Format).Faults;
        if (faults.ShowFails)
        {
            SetState(AdState.Spent);
            return Fail(sink, "The sandbox was set to fail this show");
        }

        var showing = new AdShowing(this, sink, faults, options);
        if (!Sandbox.Stage.TryPresent(new AdPresentation(new ShownAd(Network, Format), UnitId, options, showing)))
        {
            return Fail(sink, "Another advert is on screen");
        }

        SetState(AdState.Showing);
        Sandbox.Note($"{Name} shown");
        Raise(sink.Opened);
        return true;
    }

    public void Destroy()
    {
        SetState(AdState.Destroyed);
        Sandbox.Note($"{Name} destroyed");
    }

    internal void SetState(AdState state)
    {
        lock (_gate)
        {
            if (_state != AdState.Destroyed)
            {
                _state = state;
            }
        }
    }

    /// <summary>Raises an event of this advert after <paramref name="delay"/>, unless its registered object has gone.</summary>
    internal void Raise(Action raise, TimeSpan delay = default) => _events.Raise(delay, () =>
    {
        if (Owner is { IsDestroyed: true })
        {
            Sandbox.Note($"{Name}: an event was dropped, its registered object is destroyed");
            return;
        }

        raise();
    });

    private bool Fail(IFullScreenAdEvents sink, string message)
    {
        Sandbox.Note($"{Name} show failed: {message}");
        Raise(() => sink.FailedToShow(message));
        return false;
    }

    // The outcome is settled when the network takes the load, with the unit's settings of that moment.
    private void Answer(int attempt, Action loaded, Action<string> failed)
    {
        var settings = Sandbox.SettingsOf(Network, Format);
        var error = string.IsNullOrWhiteSpace(UnitId) ? "Invalid ad unit id" : settings.Faults.LoadError;
        var filled = error is null && Sandbox.DecideFill(Network, Format);
        Sandbox.Note($"{Name} load {attempt}: fill {settings.FillRate:P0}, {settings.Latency.TotalSeconds:0.##} s");
        _events.Raise(settings.Latency, () => Conclude(attempt, filled, error ?? "No fill", loaded, failed));
    }

    private void Conclude(int attempt, bool filled, string message, Action loaded, Action<string> failed)
    {
        lock (_gate)
        {
            if (_state == AdState.Destroyed)
            {
                Sandbox.Note($"{Name} load {attempt} cancelled: destroyed");
                return;
            }

            if (_state is AdState.Loading or AdState.Loaded)
            {
                _state = filled ? AdState.Loaded : AdState.Idle;
            }
        }

        if (Owner is { IsDestroyed: true })
        {
            Sandbox.Note($"{Name} load {attempt} dropped: its registered object is destroyed");
            return;
        }

        if (filled)
        {
            Sandbox.Note($"{Name} load {attempt} filled");
            loaded();
            return;
        }

        Sandbox.Note($"{Name} load {attempt} failed: {message}");
        failed(message);
    }
}

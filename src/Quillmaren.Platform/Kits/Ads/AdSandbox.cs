using System.Runtime.CompilerServices;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads.Screen;

namespace Quillmaren.Platform.Kits.Ads;

/// <summary>
/// What the three sandbox ad kits of one engine share: how each network's format behaves (fill,
/// latency, faults), the screen their adverts appear on, the raising of their events on
/// thread-pool threads as real kits do, and a log and journal of every attempt. Settings:
/// the per-unit ones of <see cref="AdUnitSettings"/>, "Ads:CloseDelaySeconds" (when an
/// interstitial's close button appears, default 3) and "Ads:VideoSeconds" (how long a video
/// advert plays, default 10).
/// </summary>
public sealed class AdSandbox
{
    private const int FormatCount = 3;
    private const string LogPrefix = "Ad sandbox: ";

    private static readonly ConditionalWeakTable<Engine, AdSandbox> Sandboxes = new();

    private readonly Lock _gate = new();
    private readonly AdUnitSettings[] _units;
    private readonly double[] _fillCredit;
    private readonly List<Action>[] _held;
    private float _closeDelaySeconds;
    private float _videoSeconds;
    private int _inFlight;

    private AdSandbox(Engine engine)
    {
        Logger = engine.Logger;
        var problems = new List<string>();
        _units = ReadUnits(engine.Options.Settings, problems);
        _fillCredit = new double[_units.Length];
        _held = new List<Action>[_units.Length];
        for (var i = 0; i < _units.Length; i++)
        {
            // Half a fill of credit to begin with, so a rate of 0.5 fills the first load and every other one after.
            _fillCredit[i] = 0.5;
            _held[i] = [];
        }

        var sandbox = engine.Options.Settings.Get<AdSandboxOptions>(AdSandboxOptions.Section, problems);
        _closeDelaySeconds = (float)sandbox.CloseDelaySeconds;
        _videoSeconds = (float)sandbox.VideoSeconds;
        foreach (var problem in problems)
        {
            Logger.Write(LogLevel.Warning, problem);
        }

        Stage = new AdStage(engine, this);
        engine.AddSystem(new AdInputShield(Stage));
    }

    /// <summary>Told when a unit's settings change (the video network reloads a placement that has nothing).</summary>
    public event Action<AdNetwork, AdFormat>? UnitChanged;

    public AdStage Stage { get; }

    /// <summary>The last things the kits did, for the debug view.</summary>
    public AdJournal Journal { get; } = new(12);

    /// <summary>The clock of load latencies and retries; a test may give its own before the first load.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Kit events scheduled and not yet raised: loads under way, late rewards.</summary>
    public int EventsInFlight => Volatile.Read(ref _inFlight);

    /// <summary>Seconds before an interstitial's close button (or a video interstitial's skip) appears.</summary>
    public float CloseDelaySeconds
    {
        get => _closeDelaySeconds;
        set => _closeDelaySeconds = float.IsFinite(value) && value >= 0f ? value : Refuse("close delay", value, _closeDelaySeconds);
    }

    /// <summary>How long a video advert plays before it has been watched to its end.</summary>
    public float VideoSeconds
    {
        get => _videoSeconds;
        set => _videoSeconds = float.IsFinite(value) && value > 0f ? value : Refuse("video length", value, _videoSeconds);
    }

    internal Logger Logger { get; }

    /// <summary>The engine's sandbox, made from its settings on first use (on the main thread).</summary>
    public static AdSandbox For(Engine engine) => Sandboxes.GetValue(engine, static e => new AdSandbox(e));

    public static string NetworkName(AdNetwork network) => network switch
    {
        AdNetwork.AdMob => "AdMob",
        AdNetwork.AudienceNetwork => "Audience Network",
        _ => "Video network",
    };

    public AdUnitSettings SettingsOf(AdNetwork network, AdFormat format) => Volatile.Read(ref _units[Index(network, format)]);

    /// <summary>Changes how a unit behaves from its next load (or show) on; loads it held go on now.</summary>
    public void Configure(AdNetwork network, AdFormat format, Func<AdUnitSettings, AdUnitSettings> change)
    {
        AdUnitSettings changed;
        Action[] released = [];
        lock (_gate)
        {
            var index = Index(network, format);
            changed = change(_units[index]) ?? AdUnitSettings.Default;
            Volatile.Write(ref _units[index], changed);
            if (!changed.HoldLoads)
            {
                released = [.. _held[index]];
                _held[index].Clear();
            }
        }

        Note(changed.HoldLoads
            ? $"{NetworkName(network)} {format} holds its loads unanswered"
            : $"{NetworkName(network)} {format} set to fill {changed.FillRate:P0}, {changed.Latency.TotalSeconds:0.##} s{Describe(changed.Faults)}");
        foreach (var load in released)
        {
            load();
        }

        UnitChanged?.Invoke(network, format);
    }

    /// <summary>Keeps a load of a unit that holds its loads, to go on when the unit is configured again; false when the unit does not hold.</summary>
    internal bool TryHold(AdNetwork network, AdFormat format, Action load)
    {
        lock (_gate)
        {
            var index = Index(network, format);
            if (!_units[index].HoldLoads)
            {
                return false;
            }

            _held[index].Add(load);
            return true;
        }
    }

    /// <summary>Whether a load fills: the fills of a rate are spread evenly, so a rate of 0.25 fills one load in four.</summary>
    internal bool DecideFill(AdNetwork network, AdFormat format)
    {
        var rate = SettingsOf(network, format).FillRate;
        lock (_gate)
        {
            ref var credit = ref _fillCredit[Index(network, format)];
            credit += rate;
            if (credit >= 1.0 - 1e-9)
            {
                credit -= 1.0;
                return true;
            }

            return false;
        }
    }

    /// <summary>Logs a kit event and keeps it for the debug view.</summary>
    internal void Note(string text)
    {
        Logger.Write(LogLevel.Info, LogPrefix + text);
        Journal.Add(DateTime.Now.ToString("HH:mm:ss ", System.Globalization.CultureInfo.InvariantCulture) + text);
    }

    internal void Warn(string text) => Logger.Write(LogLevel.Warning, LogPrefix + text);

    internal void BeginEvent() => Interlocked.Increment(ref _inFlight);

    internal void EndEvent() => Interlocked.Decrement(ref _inFlight);

    /// <summary>What is wrong with the "Ads" settings, for a check at start.</summary>
    public static void Check(Settings settings, ICollection<string> problems)
    {
        ReadUnits(settings, problems);
        settings.Get<AdSandboxOptions>(AdSandboxOptions.Section, problems);
    }

    private static AdUnitSettings[] ReadUnits(Settings settings, ICollection<string> problems)
    {
        var networks = Enum.GetValues<AdNetwork>();
        var units = new AdUnitSettings[networks.Length * FormatCount];
        foreach (var network in networks)
        {
            foreach (var format in Enum.GetValues<AdFormat>())
            {
                units[Index(network, format)] = AdUnitSettings.Read(settings, network, format, problems);
            }
        }

        return units;
    }

    private static int Index(AdNetwork network, AdFormat format) => ((int)network * FormatCount) + (int)format;

    private static string Describe(AdFaults faults)
    {
        var parts = new List<string>();
        if (faults.LoadError is { } error)
        {
            parts.Add($"loads fail with \"{error}\"");
        }

        if (faults.ShowFails)
        {
            parts.Add("shows fail");
        }

        if (faults.Reward != RewardDelivery.Once)
        {
            parts.Add($"reward {faults.Reward}");
        }

        if (faults.DestroyedWithoutClose)
        {
            parts.Add("destroyed without close");
        }

        return parts.Count == 0 ? "" : ", " + string.Join(", ", parts);
    }

    private float Refuse(string what, float value, float kept)
    {
        Warn($"{what} {value} refused; it stays {kept}");
        return kept;
    }
}

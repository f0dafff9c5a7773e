using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Ads;

/// <summary>
/// How one network's format behaves in the sandbox: how often a load fills, how long it takes and
/// which faults it shows. Read from the settings "Ads:{network}:{format}Fill" (0 to 1),
/// "…LatencySeconds" (0 to 60), "…LoadError" (a message), "…ShowFails" and
/// "…DestroyedWithoutClose" (true or false) and "…Reward" (Once, Twice, Late or Never), with
/// network AdMob, AudienceNetwork or VideoNetwork and format Interstitial, Banner or Rewarded.
/// </summary>
public sealed record AdUnitSettings
{
    public const double DefaultLatencySeconds = 0.5;

    public static readonly AdUnitSettings Default = new();

    private readonly double _fillRate = 1.0;
    private readonly TimeSpan _latency = TimeSpan.FromSeconds(DefaultLatencySeconds);

    /// <summary>The share of loads that fill, 0 to 1; the sandbox spreads fills evenly rather than by chance.</summary>
    public double FillRate
    {
        get => _fillRate;
        init => _fillRate = double.IsFinite(value) ? Math.Clamp(value, 0.0, 1.0) : 0.0;
    }

    /// <summary>How long a load takes before its outcome is reported.</summary>
    public TimeSpan Latency
    {
        get => _latency;
        init => _latency = value > TimeSpan.Zero ? value : TimeSpan.Zero;
    }

    public AdFaults Faults { get; init; } = AdFaults.None;

    /// <summary>
    /// Loads wait unanswered, as if the network had not replied yet, until the unit is configured
    /// again; then they go on with the new settings. A test harness starts every unit so, so no
    /// advert turns up in a test that did not ask for one.
    /// </summary>
    public bool HoldLoads { get; init; }

    /// <summary>The unit's settings; a value that does not read goes to <paramref name="problems"/> and its default is kept.</summary>
    public static AdUnitSettings Read(Settings settings, AdNetwork network, AdFormat format, ICollection<string> problems)
    {
        var options = settings.Get<AdUnitOptions>(AdSandboxOptions.Section + ":" + network, problems, keyPrefix: format.ToString());
        return new AdUnitSettings
        {
            FillRate = options.Fill,
            Latency = TimeSpan.FromSeconds(options.LatencySeconds),
            Faults = new AdFaults
            {
                LoadError = options.LoadError.Length == 0 ? null : options.LoadError,
                ShowFails = options.ShowFails,
                Reward = options.Reward,
                DestroyedWithoutClose = options.DestroyedWithoutClose,
            },
        };
    }
}

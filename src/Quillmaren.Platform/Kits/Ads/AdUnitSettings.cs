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

    /// <summary>The prefix of this unit's settings: "Ads:AdMob:Interstitial".</summary>
    public static string SettingPrefix(AdNetwork network, AdFormat format) => $"Ads:{network}:{format}";

    public static AdUnitSettings Read(Settings settings, AdNetwork network, AdFormat format, Logger logger)
    {
        var prefix = SettingPrefix(network, format);
        return new AdUnitSettings
        {
            FillRate = settings.Number(prefix + "Fill", 1.0, min: 0.0, max: 1.0, logger),
            Latency = TimeSpan.FromSeconds(settings.Number(prefix + "LatencySeconds", DefaultLatencySeconds, min: 0.0, max: 60.0, logger)),
            Faults = new AdFaults
            {
                LoadError = settings.Text(prefix + "LoadError"),
                ShowFails = Flag(settings, prefix + "ShowFails", logger),
                Reward = Delivery(settings, prefix + "Reward", logger),
                DestroyedWithoutClose = Flag(settings, prefix + "DestroyedWithoutClose", logger),
            },
        };
    }

    private static bool Flag(Settings settings, string key, Logger logger)
    {
        var text = settings.Text(key);
        if (text is null)
        {
            return false;
        }

        if (bool.TryParse(text, out var flag))
        {
            return flag;
        }

        logger.Write(LogLevel.Warning, $"Setting {key}=\"{text}\" is neither true nor false; using false");
        return false;
    }

    private static RewardDelivery Delivery(Settings settings, string key, Logger logger)
    {
        var text = settings.Text(key);
        if (text is null)
        {
            return RewardDelivery.Once;
        }

        if (Enum.TryParse<RewardDelivery>(text, ignoreCase: true, out var delivery) && Enum.IsDefined(delivery))
        {
            return delivery;
        }

        logger.Write(LogLevel.Warning, $"Setting {key}=\"{text}\" is not Once, Twice, Late or Never; using Once");
        return RewardDelivery.Once;
    }
}

using System.ComponentModel.DataAnnotations;

namespace Quillmaren.Platform.Kits.Ads;

/// <summary>One unit's settings as given: "Ads:{network}:{format}Fill" and the rest (see <see cref="AdUnitSettings"/>).</summary>
public sealed class AdUnitOptions
{
    [Range(0.0, 1.0)]
    public double Fill { get; set; } = 1.0;

    [Range(0.0, 60.0)]
    public double LatencySeconds { get; set; } = AdUnitSettings.DefaultLatencySeconds;

    public string LoadError { get; set; } = "";

    public bool ShowFails { get; set; }

    public RewardDelivery Reward { get; set; } = RewardDelivery.Once;

    public bool DestroyedWithoutClose { get; set; }
}

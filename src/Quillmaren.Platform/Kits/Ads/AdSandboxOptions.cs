using System.ComponentModel.DataAnnotations;

namespace Quillmaren.Platform.Kits.Ads;

/// <summary>The "Ads" settings of the sandbox as a whole; each unit has its own (<see cref="AdUnitOptions"/>).</summary>
public sealed class AdSandboxOptions
{
    public const string Section = "Ads";

    /// <summary>When a full-screen advert's close button appears.</summary>
    [Range(0.0, 30.0)]
    public double CloseDelaySeconds { get; set; } = 3.0;

    /// <summary>How long a rewarded video plays.</summary>
    [Range(1.0, 120.0)]
    public double VideoSeconds { get; set; } = 10.0;
}

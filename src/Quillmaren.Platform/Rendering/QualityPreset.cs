namespace Quillmaren.Platform.Rendering;

/// <summary>How much the 3D picture may cost: fixed levels, or <see cref="Auto"/>, which holds sixty frames a second.</summary>
public enum QualityPreset
{
    Auto,
    Low,
    Medium,
    High,
}

namespace Quillmaren.Platform.Rendering;

/// <summary>
/// One step of the 3D picture's cost: its resolution as a share of the window's (2 draws twice
/// the pixels each way and shrinks them, for smooth edges), how soft its shadows are and how far
/// round shapes keep their finer facets, as a share of the distances the full picture uses
/// (software GL pays for every triangle, and fewer pixels show fewer facets). The UI is always
/// drawn at the window's own resolution.
/// </summary>
public readonly record struct PictureLevel(float Scale, ShadowFilter Shadows, float DetailReach = 1f)
{
    /// <summary>What Auto moves along, cheapest first; each step costs about a quarter more than the one before.</summary>
    public static readonly PictureLevel[] Steps =
    [
        new(0.5f, ShadowFilter.Hard, 0.5f),
        new(0.625f, ShadowFilter.Hard, 0.5f),
        new(0.75f, ShadowFilter.Hard, 0.75f),
        new(0.875f, ShadowFilter.Soft, 0.75f),
        new(1f, ShadowFilter.Soft),
        new(1.25f, ShadowFilter.Soft),
        new(1.5f, ShadowFilter.Smooth),
        new(2f, ShadowFilter.Smooth),
    ];

    /// <summary>Where Auto starts: the window's own resolution.</summary>
    public const int AutoStart = 4;

    public static PictureLevel Low => Steps[1];

    public static PictureLevel Medium => Steps[AutoStart];

    /// <summary>Twice the window's resolution with every effect: the picture as it always was.</summary>
    public static PictureLevel High => Steps[^1];

    /// <summary>The fixed level of a preset; Auto starts at <see cref="Medium"/>.</summary>
    public static PictureLevel Of(QualityPreset preset) => preset switch
    {
        QualityPreset.Low => Low,
        QualityPreset.High => High,
        _ => Medium,
    };
}

namespace Quillmaren.Platform.Rendering;

/// <summary>What a camera sees around the scene's own shapes: the sky, the ground and the haze.</summary>
public sealed class CameraEnvironment
{
    public Color SkyTop { get; set; } = new(0.33f, 0.60f, 0.92f);

    /// <summary>The sky just above the horizon; distant shapes fade into it.</summary>
    public Color SkyHorizon { get; set; } = new(0.78f, 0.89f, 0.98f);

    public Color Ground { get; set; } = new(0.45f, 0.68f, 0.34f);

    /// <summary>False for scenes that bring their own floor (or float in the sky).</summary>
    public bool ShowGround { get; set; } = true;

    /// <summary>How strongly the ground's faint chequer of fields shows: 0 plain, 0.06 a soft patchwork.</summary>
    public float GroundChequer { get; set; } = 0.06f;

    /// <summary>Height of the ground plane.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Distance at which the haze starts to show.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance at which a shape has faded completely into the horizon colour.</summary>
    public float FogEnd { get; set; } = 320f;
}

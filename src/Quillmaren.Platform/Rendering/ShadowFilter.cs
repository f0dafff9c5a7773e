namespace Quillmaren.Platform.Rendering;

/// <summary>How many looks into the shadow map a pixel takes: each step softens the shadows' edges and costs more under software GL.</summary>
public enum ShadowFilter
{
    /// <summary>One look: hard edges.</summary>
    Hard,

    /// <summary>Four looks around the pixel, averaged.</summary>
    Soft,

    /// <summary>Four looks, and five more on the edges where they disagree.</summary>
    Smooth,
}

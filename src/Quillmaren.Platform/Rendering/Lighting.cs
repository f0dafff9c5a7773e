using System.Numerics;

namespace Quillmaren.Platform.Rendering;

/// <summary>The light a frame is drawn with: one sun and an even fill.</summary>
/// <param name="Direction">Where the sunlight travels, unit length.</param>
public readonly record struct Lighting(Vector3 Direction, Color Color, Color Ambient)
{
    /// <summary>
    /// A late-morning sun, high and from the side, that throws short shadows to the right of a
    /// camera looking north (+Z); a bright sky fill keeps the shady sides friendly.
    /// </summary>
    public static readonly Lighting Default = new(
        Vector3.Normalize(new Vector3(-0.5f, -1f, 0.35f)),
        new Color(0.92f, 0.88f, 0.80f),
        new Color(0.56f, 0.60f, 0.68f));
}

/*
 * Converts colours for raylib's materials and mesh corners, channel by channel.
 */
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>Our float colours in raylib's bytes.</summary>
public static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Color color) => new(
        ToByte(color.R),
        ToByte(color.G),
        ToByte(color.B),
        ToByte(color.A));

    /// <summary>
    /// NaN and infinities become 0; 1.5 clamps to 255; 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float channel) =>
        (byte)MathF.Round(Math.Clamp(float.IsFinite(channel) ? channel : 0f, 0f, 1f) * 255f);
}

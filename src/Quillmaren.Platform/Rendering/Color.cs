using System.Globalization;

namespace Quillmaren.Platform.Rendering;

/// <summary>An sRGB colour with straight alpha, 0 to 1 per channel.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From a "#RRGGBB" or "#RRGGBBAA" text (the "#" is optional); null when it does not read.</summary>
    public static Color? FromHex(string? hex)
    {
        var digits = hex?.TrimStart('#') ?? "";
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return null;
        }

        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    public Color WithAlpha(float alpha) => this with { A = Math.Clamp(alpha, 0f, 1f) };

    /// <summary>Lighter towards white (positive amount) or darker towards black (negative).</summary>
    public Color Shade(float amount) => amount >= 0f
        ? new Color(R + ((1f - R) * amount), G + ((1f - G) * amount), B + ((1f - B) * amount), A)
        : new Color(R * (1f + amount), G * (1f + amount), B * (1f + amount), A);

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
    }
}

using System.Globalization;

namespace Quillmaren.Game.Level.Medals;

/// <summary>A delivery's time as the pages show it: minutes, seconds and tenths ("1:05.3").</summary>
public static class RunTimeText
{
    public static string Format(float seconds)
    {
        var tenths = (int)MathF.Round(Math.Max(0f, seconds) * 10f);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }
}

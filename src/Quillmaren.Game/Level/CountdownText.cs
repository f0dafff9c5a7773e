using System.Globalization;

namespace Quillmaren.Game.Level;

/// <summary>
/// "0" + minutes + ":" + seconds in two digits, of the time rounded to whole seconds first, so
/// 59.6 s reads "01:00" and never "00:60". Each text is made once for the whole run, so a running
/// countdown allocates nothing after its first pass.
/// </summary>
public sealed class CountdownText
{
    // Main thread only, like every label.
    private static readonly Dictionary<int, string> Made = [];

    private int _wholeSeconds;
    private string? _text;

    public string Format(float secondsLeft)
    {
        var wholeSeconds = (int)MathF.Round(secondsLeft, MidpointRounding.AwayFromZero);
        if (_text is null || wholeSeconds != _wholeSeconds)
        {
            _wholeSeconds = wholeSeconds;
            if (!Made.TryGetValue(wholeSeconds, out var text))
            {
                text = string.Create(CultureInfo.InvariantCulture, $"0{wholeSeconds / 60}:{wholeSeconds % 60:00}");
                Made[wholeSeconds] = text;
            }

            _text = text;
        }

        return _text;
    }
}

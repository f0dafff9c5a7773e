using System.Globalization;

namespace Quillmaren.Game.Game.Level;

/// <summary>
/// "0" + whole minutes + ":" + rounded seconds in two digits (so 59.6 s reads "00:60"). Each text
/// is made once for the whole run, so a running countdown allocates nothing after its first pass.
/// </summary>
public sealed class CountdownText
{
    // Main thread only, like every label.
    private static readonly Dictionary<int, string> Made = [];

    private int _minutes = int.MinValue;
    private int _seconds = int.MinValue;
    private string _text = "";

    public string Format(float secondsLeft)
    {
        var minutes = (int)secondsLeft / 60;
        var seconds = (int)MathF.Round(secondsLeft % 60f, MidpointRounding.AwayFromZero);
        if (minutes != _minutes || seconds != _seconds)
        {
            _minutes = minutes;
            _seconds = seconds;
            var key = (minutes * 1000) + seconds;
            if (!Made.TryGetValue(key, out var text))
            {
                text = string.Create(CultureInfo.InvariantCulture, $"0{minutes}:{seconds:00}");
                Made[key] = text;
            }

            _text = text;
        }

        return _text;
    }
}

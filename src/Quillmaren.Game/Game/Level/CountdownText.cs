using System.Globalization;

namespace Quillmaren.Game.Game.Level;

/// <summary>
/// "0" + whole minutes + ":" + rounded seconds in two digits (so 59.6 s reads "00:60"). The text is
/// made again only when the figures change, so a running countdown allocates once a second.
/// </summary>
public sealed class CountdownText
{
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
            _text = string.Create(CultureInfo.InvariantCulture, $"0{minutes}:{seconds:00}");
        }

        return _text;
    }
}

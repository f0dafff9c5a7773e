using System.Globalization;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// A number as text for labels shown every frame: the text is made again only when the number
/// changes, and the small numbers of a speedometer or a timer are made once for the whole run.
/// </summary>
public sealed class NumberText
{
    private const int Remembered = 1000;

    // Main thread only, like every label.
    private static readonly string?[] Small = new string?[Remembered];

    private int _value;
    private string _text = "0";

    public string Format(int value)
    {
        if (value != _value)
        {
            _value = value;
            _text = value is >= 0 and < Remembered
                ? Small[value] ??= value.ToString(CultureInfo.InvariantCulture)
                : value.ToString(CultureInfo.InvariantCulture);
        }

        return _text;
    }
}

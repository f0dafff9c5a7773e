using System.Globalization;

namespace Quillmaren.Game.Game.Frontend;

/// <summary>A number as text for labels shown every frame: the text is made again only when the number changes.</summary>
public sealed class NumberText
{
    private int _value;
    private string _text = "0";

    public string Format(int value)
    {
        if (value != _value)
        {
            _value = value;
            _text = value.ToString(CultureInfo.InvariantCulture);
        }

        return _text;
    }
}

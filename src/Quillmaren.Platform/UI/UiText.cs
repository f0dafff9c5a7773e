using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.UI;

/// <summary>
/// A label: the text wraps at spaces inside the rectangle (and at line breaks), and the block is
/// aligned in it. Sizes are in reference pixels. Text is no raycast target unless asked, so a
/// caption never steals a click from the button under it.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";
    private float _fontSize = 32f;
    private float _lineSpacing = 1.15f;
    private float _outlineWidth;
    private TextAlignment _alignment = TextAlignment.MiddleCenter;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            // Equal text keeps the old string, so the cached line layout stays valid.
            value ??= "";
            if (value != _text)
            {
                _text = value;
            }
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "font size", value, _fontSize);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => _alignment = Enum.IsDefined(value) ? value : SettingCheck.Refuse(this, "alignment", value, _alignment);
    }

    public bool Bold { get; set; }

    /// <summary>Breaks lines to fit the rectangle's width; without it only line breaks start a new line.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value > 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "line spacing", value, _lineSpacing);
    }

    /// <summary>A rim around the letters that keeps them readable over a busy 3D view; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = value >= 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "outline width", value, _outlineWidth);
    }

    public Color OutlineColor { get; set; } = Color.Black;

    internal TextLayout Layout { get; private set; } = new();

    internal override Component CloneShallow()
    {
        var copy = (UiText)base.CloneShallow();
        copy.Layout = new TextLayout();
        return copy;
    }
}

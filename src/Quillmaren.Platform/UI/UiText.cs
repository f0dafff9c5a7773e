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

    /// <summary>Shrinks the letters (down to <see cref="MinFitScale"/> of <see cref="FontSize"/>) when the text would not fit its rectangle: a longer language stays whole.</summary>
    public bool ShrinkToFit { get; set; }

    public const float MinFitScale = 0.6f;

    private const float FitStep = 0.05f;

    private string? _fitText;
    private float _fitWidth = float.NaN;
    private float _fitHeight = float.NaN;
    private float _fitFontSize;
    private float _fitSize;

    internal TextLayout Layout { get; private set; } = new();

    /// <summary>
    /// The font size the text is drawn at in a box of <paramref name="width"/> by <paramref name="height"/>
    /// reference pixels, its lines laid out in <see cref="Layout"/> for that size. Worked out again
    /// only when the text, the box or the size changes.
    /// </summary>
    internal float FittedSize(float width, float height, IUiPainter painter)
    {
        var maxWidth = Wrap ? width : float.PositiveInfinity;
        if (!ShrinkToFit)
        {
            Layout.Arrange(_text, _fontSize, maxWidth, Bold, painter);
            return _fontSize;
        }

        if (!(ReferenceEquals(_text, _fitText) && width == _fitWidth && height == _fitHeight && _fontSize == _fitFontSize))
        {
            _fitText = _text;
            _fitWidth = width;
            _fitHeight = height;
            _fitFontSize = _fontSize;
            _fitSize = _fontSize;
            for (var scale = 1f; scale >= MinFitScale - 1e-4f; scale -= FitStep)
            {
                _fitSize = _fontSize * scale;
                if (Fits(Layout.Arrange(_text, _fitSize, maxWidth, Bold, painter), width, height))
                {
                    break;
                }
            }
        }

        Layout.Arrange(_text, _fitSize, maxWidth, Bold, painter);
        return _fitSize;
    }

    private bool Fits(List<TextLine> lines, float width, float height)
    {
        var lineHeight = _fitSize * _lineSpacing;
        if (((lines.Count - 1) * lineHeight) + _fitSize > height + 0.5f)
        {
            return false;
        }

        foreach (var line in lines)
        {
            if (line.Width > width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    internal override Component CloneShallow()
    {
        var copy = (UiText)base.CloneShallow();
        copy.Layout = new TextLayout();
        return copy;
    }
}

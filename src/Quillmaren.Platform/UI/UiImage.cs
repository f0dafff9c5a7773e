using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.UI;

/// <summary>
/// A filled panel, optionally with rounded corners and an outline, or a picture tinted by
/// <see cref="UiGraphic.Color"/>. Sizes are in reference pixels.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _cornerRadius;
    private float _outlineWidth;

    public Texture2D? Texture { get; set; }

    /// <summary>Keeps the picture's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounds the corners of a panel (not of a picture); capped at half the shorter side.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = value >= 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "corner radius", value, _cornerRadius);
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>A border drawn just inside the rectangle; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = value >= 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "outline width", value, _outlineWidth);
    }
}

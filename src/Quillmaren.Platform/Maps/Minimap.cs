using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Maps;

/// <summary>
/// The corner map: a round (or rounded square) window onto the ground around <see cref="Target"/>,
/// <see cref="WorldRadius"/> metres from its middle to its edge. Its place and size are in reference
/// pixels of a 1280×720 screen and scale with the window like the UI canvases. It shows the
/// <see cref="MinimapPath"/>s and the <see cref="MinimapMarker"/>s of the open scenes; the target
/// itself is the arrow in the middle. Of several active maps the first awake one is drawn.
/// </summary>
public sealed class Minimap : Behaviour
{
    private float _worldRadius = 60f;
    private float _size = 220f;
    private Vector2 _margin = new(24f, 24f);
    private float _roundness = 1f;
    private MinimapCorner _corner = MinimapCorner.TopLeft;

    /// <summary>What the map follows (the truck); the map's own object when null.</summary>
    public Transform? Target { get; set; }

    /// <summary>Metres of ground from the middle of the map to its edge.</summary>
    public float WorldRadius
    {
        get => _worldRadius;
        set => _worldRadius = value > 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "world radius", value, _worldRadius);
    }

    public MinimapCorner Corner
    {
        get => _corner;
        set => _corner = Enum.IsDefined(value) ? value : SettingCheck.Refuse(this, "corner", value, _corner);
    }

    /// <summary>Gap between the map and the window's edges at its corner, in reference pixels.</summary>
    public Vector2 Margin
    {
        get => _margin;
        set => _margin = value.X >= 0f && value.Y >= 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : SettingCheck.Refuse(this, "margin", value, _margin);
    }

    /// <summary>Width and height of the map in reference pixels.</summary>
    public float Size
    {
        get => _size;
        set => _size = value > 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "size", value, _size);
    }

    /// <summary>1 makes a circle, 0 a square; between rounds the square's corners.</summary>
    public float Roundness
    {
        get => _roundness;
        set => _roundness = value is >= 0f and <= 1f ? value : SettingCheck.Refuse(this, "roundness", value, _roundness);
    }

    /// <summary>Turns the map so that the target always heads up; off, north (+Z) is up.</summary>
    public bool RotateWithTarget { get; set; } = true;

    public Color BackgroundColor { get; set; } = new(0.16f, 0.30f, 0.17f, 0.82f);

    public Color BorderColor { get; set; } = new(1f, 1f, 1f, 0.9f);

    /// <summary>The target's arrow.</summary>
    public Color ArrowColor { get; set; } = new(1f, 0.72f, 0.16f);
}

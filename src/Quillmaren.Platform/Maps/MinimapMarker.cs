using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Maps;

/// <summary>Puts its object on the corner map as a coloured dot; a hidden marker leaves the map for good.</summary>
public sealed class MinimapMarker : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Dot diameter in map pixels of the reference resolution.</summary>
    public float Size { get; set; } = 14f;

    public MarkerShape Shape { get; set; }

    /// <summary>Shown with a ring so that the player's eye finds it (the truck, the current goal).</summary>
    public bool Highlight { get; set; }

    public bool Hidden { get; private set; }

    public void Hide() => Hidden = true;

    public void Show() => Hidden = false;
}

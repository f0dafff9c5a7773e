using System.Numerics;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>How a page frame looks: its title ribbon (none without a title), its dimming and where its card sits.</summary>
internal sealed record PageLook
{
    public string? Title { get; init; }

    public Color Ribbon { get; init; }

    public Color Dim { get; init; } = PagePalette.Dim;

    /// <summary>The point of the screen the card is pinned to by the same point of its own; the centre unless set.</summary>
    public Vector2 Anchor { get; init; } = new(0.5f, 0.5f);

    public Vector2 Position { get; init; }

    public bool GrowsIn { get; init; } = true;

    /// <summary>Reference pixels at the window's top the card keeps clear of (and shrinks to stay clear of), for what the page shows there, such as the cash.</summary>
    public float TopInset { get; init; }
}

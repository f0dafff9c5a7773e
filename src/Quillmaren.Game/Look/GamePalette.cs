using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Look;

/// <summary>The game's colours: one sunny farm-country look for the world and the HUD over it.</summary>
public static class GamePalette
{
    public static readonly Color SkyTop = Hex("#3E8EDE");
    public static readonly Color SkyHorizon = Hex("#CDE8F8");
    public static readonly Color Grass = Hex("#4C7D35");
    public static readonly Color Road = Hex("#4B5058");

    /// <summary>The gravel verge either side of the tarmac.</summary>
    public static readonly Color RoadVerge = Hex("#AE9C72");
    public static readonly Color RoadLine = Hex("#F4F0E4");

    /// <summary>HUD panels and buttons: dark glass that lets the road show through.</summary>
    public static readonly Color Panel = new(0.07f, 0.10f, 0.16f, 0.58f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.55f);
    public static readonly Color Text = Color.White;
    public static readonly Color TextOutline = new(0f, 0f, 0f, 0.55f);

    /// <summary>What the player should look at: the goal, the checkpoints, the truck's arrow.</summary>
    public static readonly Color Accent = Hex("#FFB21F");
    public static readonly Color Good = Hex("#3CC86A");
    public static readonly Color Bad = Hex("#EC4A42");

    private static Color Hex(string hex) => Color.FromHex(hex) ?? Color.White;
}

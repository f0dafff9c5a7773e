using Quillmaren.Game.Look;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>
/// The colours of the level pages, in one place so that every page looks like the same game:
/// warm cream cards with dark ink, one bright ribbon colour per kind of page, and button colours
/// that keep their meaning (green goes on, blue plays again, slate leaves). The good and bad
/// colours are the HUD's own, so a page matches the controls under it.
/// </summary>
internal static class PagePalette
{
    /// <summary>Over the level behind a page: dark enough for the card to stand out, light enough to see the road.</summary>
    public static readonly Color Dim = new(0.04f, 0.06f, 0.1f, 0.62f);

    /// <summary>Behind the load-info card, which must leave the pickup cut-scene in view.</summary>
    public static readonly Color LightDim = new(0.04f, 0.06f, 0.1f, 0.22f);

    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Card = Hex("#FFF7E8");
    public static readonly Color CardEdge = Hex("#2A3345");
    public static readonly Color Chip = Hex("#F2E6CE");
    public static readonly Color Ink = Hex("#2A3345");
    public static readonly Color InkSoft = Hex("#6A6F7E");
    public static readonly Color White = Color.White;

    public static readonly Color Green = GamePalette.Good;
    public static readonly Color Blue = Hex("#3B82E0");
    public static readonly Color Orange = Hex("#F08C1E");
    public static readonly Color Red = GamePalette.Bad;
    public static readonly Color Slate = Hex("#6B7A90");
    public static readonly Color Purple = Hex("#8E5BD6");
    public static readonly Color Gold = Hex("#FFC928");
    public static readonly Color GoldEdge = Hex("#B9780A");

    public static readonly ButtonStyle Go = new(Green, White);
    public static readonly ButtonStyle Again = new(Blue, White);
    public static readonly ButtonStyle Leave = new(Slate, White);
    public static readonly ButtonStyle GiveUp = new(Red, White);
    public static readonly ButtonStyle Extra = new(Purple, White);
    public static readonly ButtonStyle Video = new(Gold, Hex("#4A3000"));

    private static Color Hex(string hex) => Color.FromHex(hex) ?? Color.White;
}

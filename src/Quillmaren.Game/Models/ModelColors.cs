/*
 * Supplies named colours that model code can hand to ModelParts, which sets each one as the single
 * colour of a ShapeRenderer. Nearly all are parsed from literals by Hex at the bottom; the two
 * goal colours are taken from GamePalette, so editing the palette moves them too. The fields are
 * filled once, before the first of them is read, and are readonly after that, so models can share
 * them without a set-up call.
 */
using Quillmaren.Game.Look;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Models;

/// <summary>The flat colours of the models, in one place so they can join <see cref="GamePalette"/>.</summary>
internal static class ModelColors
{
    // Truck paints and trim.
    public static readonly Color PickupRed = Hex("#D8423A");
    public static readonly Color FlatbedBlue = Hex("#2F6FD6");
    public static readonly Color LivestockGreen = Hex("#3A9E57");
    public static readonly Color CabOverYellow = Hex("#F2BE22");
    public static readonly Color TractorSilver = Hex("#C5CCD6");
    public static readonly Color TrimBlack = Hex("#2A2D33");
    public static readonly Color Chassis = Hex("#34363B");
    public static readonly Color Chrome = Hex("#E4E8EE");
    public static readonly Color MetalGrey = Hex("#8C939C");
    public static readonly Color BoxCream = Hex("#EFE6CF");
    public static readonly Color Glass = Hex("#2C4A68");
    /// <summary>
    /// The near-blacks are separate steps, red 30 here against 42 for TrimBlack and 52 for Chassis;
    /// flat parts with equal values would merge where they touch.
    /// </summary>
    public static readonly Color Tyre = Hex("#1E1F22");
    public static readonly Color Hub = Hex("#B9BEC6");
    public static readonly Color Headlight = Hex("#FFF3B8");
    public static readonly Color TailLight = Hex("#E02828");
    public static readonly Color Indicator = Hex("#FF9A1F");

    // Wood, stone, plants.
    public static readonly Color Wood = Hex("#9A6A3C");
    public static readonly Color WoodDark = Hex("#6E4826");
    public static readonly Color WoodLight = Hex("#C49A62");
    public static readonly Color Bark = Hex("#6B4A2E");
    public static readonly Color PineGreen = Hex("#2F7A46");
    public static readonly Color LeafGreen = Hex("#4E9F3D");
    public static readonly Color LeafLight = Hex("#7CC04F");
    public static readonly Color Rock = Hex("#8E8C86");
    public static readonly Color Hay = Hex("#E2C25A");
    public static readonly Color Water = Hex("#4AA8D8");

    // Buildings and road things.
    public static readonly Color BarnRed = Hex("#B5332E");
    public static readonly Color Roof = Hex("#5A5F66");
    public static readonly Color RoofTile = Hex("#B65A36");
    public static readonly Color Wall = Hex("#F3EBDD");
    public static readonly Color Concrete = Hex("#B8B3A8");
    /// <summary>
    /// Just short of full white (247, 247, 242), so it differs from the Color.White that Hex falls
    /// back on.
    /// </summary>
    public static readonly Color White = Hex("#F7F7F2");
    public static readonly Color AwningRed = Hex("#E5483B");
    public static readonly Color Banner = Hex("#2A7DE1");

    // Zones and checkpoints wear the HUD's goal colours, so the arrow and the marker agree.
    public static readonly Color CheckpointOrange = GamePalette.Accent;
    /// <summary>
    /// Only the alpha is set here: a new Good in the palette changes the hue of the glow and leaves
    /// it at half opacity.
    /// </summary>
    public static readonly Color ZoneGlow = GamePalette.Good.WithAlpha(0.5f);
    public static readonly Color Fruit = Hex("#F26B3A");

    // Animals.
    public static readonly Color CowWhite = Hex("#F4F1EA");
    public static readonly Color CowBlack = Hex("#2B2B2E");
    public static readonly Color CowBrown = Hex("#8A5A3B");
    public static readonly Color SheepWool = Hex("#F3EFE4");
    public static readonly Color SheepFace = Hex("#3A3433");
    public static readonly Color PigPink = Hex("#F2A7B0");
    public static readonly Color PigSnout = Hex("#E98A97");
    public static readonly Color GoatTan = Hex("#D8C3A0");
    public static readonly Color GoatWhite = Hex("#EDE8DE");
    public static readonly Color HorseBay = Hex("#8B5A2B");
    public static readonly Color HorseChestnut = Hex("#B0622E");
    public static readonly Color HorseDark = Hex("#3B2A20");
    public static readonly Color Hoof = Hex("#3A302A");
    public static readonly Color Horn = Hex("#E8DCC0");
    /// <summary>
    /// Darker than both CowBlack and HorseDark (red 20 against 43 and 59), so an eye still shows on
    /// a dark coat.
    /// </summary>
    public static readonly Color Eye = Hex("#141416");

    // People.
    public static readonly Color SkinLight = Hex("#F2C9A0");
    public static readonly Color SkinMedium = Hex("#C98E5E");
    /// <summary>
    /// One step of blue away from CowBrown, but a value of its own: changing either leaves the
    /// other alone.
    /// </summary>
    public static readonly Color SkinDark = Hex("#8A5A3A");
    public static readonly Color Denim = Hex("#3F63A8");
    /// <summary>
    /// About 0.7 of Denim in each channel (63, 99, 168 against 45, 69, 120), which keeps the hue.
    /// It is not computed from Denim, so retune the two together.
    /// </summary>
    public static readonly Color DenimDark = Hex("#2D4578");
    public static readonly Color ShirtRed = Hex("#D9473C");
    public static readonly Color ShirtGreen = Hex("#4E9A4A");
    public static readonly Color ShirtWhite = Hex("#F0F0EA");
    public static readonly Color ShirtBlue = Hex("#5A8FD8");
    public static readonly Color ShirtYellow = Hex("#F5C431");
    public static readonly Color ShirtPurple = Hex("#8A5CC8");
    public static readonly Color TrouserBrown = Hex("#7A5A3A");
    public static readonly Color TrouserGrey = Hex("#5D6168");
    public static readonly Color TrouserKhaki = Hex("#A8966A");
    public static readonly Color Straw = Hex("#E8C874");
    public static readonly Color CapRed = Hex("#C83A34");
    public static readonly Color HardHat = Hex("#FFC928");
    public static readonly Color HiVis = Hex("#FF7A1A");
    public static readonly Color Boot = Hex("#4A3526");
    public static readonly Color Hair = Hex("#3A2A1E");
    public static readonly Color Phone = Hex("#22252B");

    /// <summary>
    /// When FromHex returns null the colour becomes white instead of an exception, which in a field
    /// initialiser would make the whole class unusable. A mistyped literal therefore shows up only
    /// as a pure white part, a value no literal above asks for.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex) ?? Color.White;
}

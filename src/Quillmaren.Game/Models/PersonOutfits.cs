/*
 * Holds a fixed list of outfits for each look and picks one by number. For chooses the list from
 * the look, then folds the number into that list's range, and PersonModels.Build hands the result
 * to PersonBody. The records are built once and shared, so two people with the same look and
 * number wear the same instance.
 */
using static Quillmaren.Game.Models.ModelColors;

namespace Quillmaren.Game.Models;

/// <summary>A few outfits per look, so a crowd is not a row of twins.</summary>
internal static class PersonOutfits
{
    /// <summary>
    /// Each row reads skin, hair, shirt, trousers, shoes, hat, hat colour; the braces add what
    /// differs from plain long sleeves and long trousers.
    /// </summary>
    private static readonly PersonOutfit[] Farmers =
    [
        new(SkinLight, Hair, ShirtRed, Denim, Boot, HatStyle.Straw, Straw) { Bib = true },
        new(SkinMedium, Hair, ShirtGreen, DenimDark, Boot, HatStyle.Straw, Straw.Shade(-0.15f)) { Bib = true },
        new(SkinDark, Hair, ShirtBlue, TrouserBrown, Boot, HatStyle.Cap, ShirtGreen.Shade(-0.2f)),
    ];

    private static readonly PersonOutfit[] Traders =
    [
        new(SkinMedium, Hair, ShirtWhite, TrouserGrey, TrimBlack, HatStyle.Flat, TrouserBrown) { Vest = TrouserBrown },
        new(SkinLight, Hair.Shade(0.25f), ShirtYellow, TrouserKhaki, Boot, HatStyle.None, Hair) { Vest = TrouserGrey },
        new(SkinDark, Hair, ShirtPurple, TrouserGrey, TrimBlack, HatStyle.Flat, TrouserGrey.Shade(-0.3f)),
    ];

    private static readonly PersonOutfit[] Kids =
    [
        new(SkinLight, Hair.Shade(0.35f), ShirtYellow, Denim, White, HatStyle.Cap, CapRed) { Shorts = true, ShortSleeves = true },
        new(SkinDark, Hair, ShirtBlue, TrouserKhaki, White, HatStyle.None, Hair) { Shorts = true, ShortSleeves = true },
        new(SkinMedium, Hair, ShirtPurple, Denim, CapRed, HatStyle.Cap, ShirtGreen) { ShortSleeves = true },
    ];

    private static readonly PersonOutfit[] Workers =
    [
        new(SkinMedium, Hair, ShirtBlue, TrouserGrey, Boot, HatStyle.HardHat, HardHat) { Vest = HiVis },
        new(SkinLight, Hair, TrouserGrey, TrouserKhaki, Boot, HatStyle.HardHat, White) { Vest = HiVis },
        new(SkinDark, Hair, ShirtWhite, DenimDark, Boot, HatStyle.HardHat, HiVis) { Vest = ShirtYellow, ShortSleeves = true },
    ];

    /// <summary>Outfit <paramref name="outfit"/> of the look, wrapping round so any number is an outfit.</summary>
    public static PersonOutfit For(PersonLook look, int outfit)
    {
        // Farmer has no arm of its own: it takes the last one, as would any undefined look.
        var list = look switch
        {
            PersonLook.Trader => Traders,
            PersonLook.Kid => Kids,
            PersonLook.Worker => Workers,
            _ => Farmers,
        };
        // A single remainder keeps the sign of a negative number, so the length is added and the
        // remainder taken again: with 3 outfits, -1 gives -1, then 2, and 4 gives 1.
        return list[((outfit % list.Length) + list.Length) % list.Length];
    }
}

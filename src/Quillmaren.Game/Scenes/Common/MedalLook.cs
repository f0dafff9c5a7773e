/*
 * Maps a medal to its fill colour, rim colour and translated word, treating any value other than
 * gold, silver or bronze as no medal. The fills are fixed once, while the word is looked up on
 * each call.
 */
using Quillmaren.Game.Language;
using Quillmaren.Game.Level.Medals;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Common;

/// <summary>How a medal is shown wherever it appears: its colour, rim and word.</summary>
public static class MedalLook
{
    private static readonly Color GoldFill = PagePalette.Gold;
    /// <summary>
    /// A hex text that fails to parse would throw here, while the class initialises, and so break
    /// all its members.
    /// </summary>
    private static readonly Color SilverFill = Color.FromHex("#C9D1DC")!.Value;
    private static readonly Color BronzeFill = Color.FromHex("#D08A4E")!.Value;
    private static readonly Color NoneFill = Color.FromHex("#D9D2C3")!.Value;

    public static Color Fill(Medal medal) => medal switch
    {
        Medal.Gold => GoldFill,
        Medal.Silver => SilverFill,
        Medal.Bronze => BronzeFill,
        _ => NoneFill,
    };

    /// <summary>
    /// Derived from the fill, so a changed medal colour carries over to its rim.
    /// </summary>
    public static Color Rim(Medal medal) => Fill(medal).Shade(-0.4f);

    public static string Word(Medal medal) => medal switch
    {
        Medal.Gold => Words.Get("medal.gold"),
        Medal.Silver => Words.Get("medal.silver"),
        Medal.Bronze => Words.Get("medal.bronze"),
        _ => Words.Get("medal.none"),
    };
}

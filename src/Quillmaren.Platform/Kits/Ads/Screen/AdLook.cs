using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Kits.Ads.Screen;

/// <summary>
/// The sandbox adverts' colours: one per network, and the yellow and black of a test sign, so
/// nobody mistakes a sandbox advert for the game or for a real advert.
/// </summary>
internal static class AdLook
{
    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f, 0.94f);
    public static readonly Color Warning = Hex("#FFD21F");
    public static readonly Color Ink = Hex("#111318");
    public static readonly Color InkSoft = Hex("#4A5060");
    public static readonly Color Paper = Hex("#F4F6FA");
    public static readonly Color White = Color.White;
    public static readonly Color Screen = Hex("#0B0D12");
    public static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    public static readonly Color Earned = Hex("#3CCB6C");
    public static readonly Color Faint = new(1f, 1f, 1f, 0.75f);

    public static Color Brand(AdNetwork network) => network switch
    {
        AdNetwork.AdMob => Hex("#2F6FDB"),
        AdNetwork.AudienceNetwork => Hex("#5B4BC4"),
        _ => Hex("#0F8B8D"),
    };

    private static Color Hex(string hex) => Color.FromHex(hex) ?? Color.White;
}

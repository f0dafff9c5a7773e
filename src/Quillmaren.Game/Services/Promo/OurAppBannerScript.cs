using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Services.Promo;

/// <summary>
/// The parts of a promotion banner layout: its picture button, background and close button. It
/// only holds them for the layout; no component reads them, and nothing publishes <see cref="instance"/>.
/// </summary>
public sealed class OurAppBannerScript : Behaviour
{
    public static OurAppBannerScript? instance;

    public GameObject BannerImageBtn = null!;

    public GameObject BG = null!;

    public GameObject BannerCloseBtn = null!;
}

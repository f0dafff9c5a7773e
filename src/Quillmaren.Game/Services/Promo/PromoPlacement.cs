using Quillmaren.Contracts;
using Quillmaren.Game.Frontend;

namespace Quillmaren.Game.Services.Promo;

/// <summary>
/// A promotion format as the game shows it: the shared format, the words the log calls it by and the
/// stored list of the apps it has shown.
/// </summary>
public sealed record PromoPlacement(PromoFormat Format, string Title, string ShownKey)
{
    public static readonly PromoPlacement Interstitial = new(PromoFormat.Interstitial, "promotion interstitial", StoredKeys.ShownInterstitials);

    public static readonly PromoPlacement TopBanner = new(PromoFormat.TopBanner, "top promotion banner", StoredKeys.ShownBanners);

    public static readonly PromoPlacement BottomBanner = new(PromoFormat.BottomBanner, "bottom promotion banner", StoredKeys.ShownBottomBanners);

    public static readonly PromoPlacement Icon = new(PromoFormat.Icon, "promotion icon", StoredKeys.ShownIcons);

    public static readonly PromoPlacement Thumbnail = new(PromoFormat.Thumbnail, "promotion thumbnail", StoredKeys.ShownThumbnailIcons);
}

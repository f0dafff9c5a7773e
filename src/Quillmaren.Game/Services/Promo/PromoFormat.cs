using Quillmaren.Contracts;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Config;

namespace Quillmaren.Game.Services.Promo;

/// <summary>
/// One of the five places where the maker's other apps are promoted, with the keys it goes by:
/// its remote switch and priority list, its stored shown list, the suffix that turns an app key
/// into the key of that app's promotion entry, and the prefix of its click event.
/// </summary>
public sealed record PromoFormat(string Name, string EnableFlag, string PriorityKey, string ShownKey, string EntrySuffix, string ClickPrefix)
{
    public static readonly PromoFormat Interstitial = new("promotion interstitial", Constants.OUR_APP_INTERSTITIAL, Constants.PRIORAPP, StoredKeys.ShownInterstitials, "", "Clicked_Instil_");

    public static readonly PromoFormat TopBanner = new("top promotion banner", Constants.OUR_APP_BANNER, Constants.PRIORBANNERAPP, StoredKeys.ShownBanners, "Banner", "Clicked_Banner_");

    public static readonly PromoFormat BottomBanner = new("bottom promotion banner", Constants.OUR_APP_BOTTOM_BANNER, Constants.PRIORBOTTOMBANNERAPP, StoredKeys.ShownBottomBanners, "BottomBanner", "Clicked_BottomBanner_");

    public static readonly PromoFormat Icon = new("promotion icon", Constants.OUR_APP_ICON, Constants.PRIORICONAPP, StoredKeys.ShownIcons, "Icon", "Clicked_OurIcon_");

    public static readonly PromoFormat Thumbnail = new("promotion thumbnail", Constants.OUR_APP_THUMBNAIL_BANNER, Constants.PRIORTHUMBICONAPP, StoredKeys.ShownThumbnailIcons, "ThumbnailIcon", "Clicked_OurThumbnail_Icon_");

    /// <summary>The remote key of <paramref name="appKey"/>'s promotion entry in this format.</summary>
    public string EntryKey(string appKey) => appKey + EntrySuffix;

    /// <summary>The analytics event of a click on <paramref name="appKey"/> in this format.</summary>
    public string ClickEvent(string appKey) => ClickPrefix + appKey;

    /// <summary>The event that says a promotion of <paramref name="appKey"/> in this format was on the screen.</summary>
    public string SeenEvent(string appKey) => UsageNames.PromoSeen(ClickPrefix, appKey);
}

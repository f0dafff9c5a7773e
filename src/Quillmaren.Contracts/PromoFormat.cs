namespace Quillmaren.Contracts;

/// <summary>
/// One of the five places the maker's other apps are promoted, as both programs know it: its name in
/// picture addresses, its remote switch and priority list, the suffix that turns an app key into the
/// key of that app's entry, the prefix of its click event and the size its picture is drawn for.
/// </summary>
public sealed record PromoFormat(string Name, string EnableFlag, string PriorityKey, string EntrySuffix, string ClickPrefix, int Width, int Height)
{
    public static readonly PromoFormat Interstitial = new("interstitial", RemoteKeys.OurAppInterstitial, RemoteKeys.PriorApp, "", "Clicked_Instil_", 1280, 720);

    public static readonly PromoFormat TopBanner = new("banner", RemoteKeys.OurAppBanner, RemoteKeys.PriorBannerApp, "Banner", "Clicked_Banner_", 1024, 128);

    public static readonly PromoFormat BottomBanner = new("bottom-banner", RemoteKeys.OurAppBottomBanner, RemoteKeys.PriorBottomBannerApp, "BottomBanner", "Clicked_BottomBanner_", 1024, 128);

    public static readonly PromoFormat Icon = new("icon", RemoteKeys.OurAppIcon, RemoteKeys.PriorIconApp, "Icon", "Clicked_OurIcon_", 256, 256);

    public static readonly PromoFormat Thumbnail = new("thumbnail", RemoteKeys.OurAppThumbnail, RemoteKeys.PriorThumbIconApp, "ThumbnailIcon", "Clicked_OurThumbnail_Icon_", 384, 216);

    /// <summary>How every promotion click event begins ("Clicked_Banner_" + app).</summary>
    public const string ClickedPrefix = "Clicked_";

    public static readonly IReadOnlyList<PromoFormat> All = [Interstitial, TopBanner, BottomBanner, Icon, Thumbnail];

    /// <summary>The format named <paramref name="name"/> in a picture address, or null.</summary>
    public static PromoFormat? Find(string name)
    {
        foreach (var format in All)
        {
            if (string.Equals(format.Name, name, StringComparison.Ordinal))
            {
                return format;
            }
        }

        return null;
    }

    /// <summary>The remote key of <paramref name="appKey"/>'s promotion entry in this format.</summary>
    public string EntryKey(string appKey) => appKey + EntrySuffix;

    /// <summary>The analytics event of a click on <paramref name="appKey"/> in this format.</summary>
    public string ClickEvent(string appKey) => ClickPrefix + appKey;

    /// <summary>The format as its event names spell it: "Banner" in "Clicked_Banner_skyFerry" and "Seen_Banner_skyFerry".</summary>
    public string EventSpelling => ClickPrefix[ClickedPrefix.Length..^1];

    /// <summary>The event that says a promotion of <paramref name="appKey"/> in this format was on the screen.</summary>
    public string SeenEvent(string appKey) => UsageNames.PromoSeenPrefix + EventSpelling + "_" + appKey;

    /// <summary>The picture's address below the service's base ("/promo/skyFerry/banner.png").</summary>
    public string PicturePath(string appKey) => ServicePaths.PromoPictures + appKey + "/" + Name + ".png";
}

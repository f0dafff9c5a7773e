namespace Quillmaren.Backend.Seed;

/// <summary>A promotion format: its name in picture addresses, the suffix of its remote entry key, its priority list and its picture's size.</summary>
internal sealed record PromoFormat(string Name, string EntrySuffix, string PriorityKey, int Width, int Height)
{
    public static readonly IReadOnlyList<PromoFormat> All =
    [
        new("interstitial", "", "priorApp", 1280, 720),
        new("banner", "Banner", "priorBannerApp", 1024, 128),
        new("bottom-banner", "BottomBanner", "priorBottomBannerApp", 1024, 128),
        new("icon", "Icon", "priorIconApp", 256, 256),
        new("thumbnail", "ThumbnailIcon", "priorThumbIconApp", 384, 216),
    ];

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

    /// <summary>The picture's address below the service's base ("/promo/skyFerry/banner.png").</summary>
    public string PicturePath(PromotedApp app) => $"/promo/{app.Key}/{Name}.png";
}

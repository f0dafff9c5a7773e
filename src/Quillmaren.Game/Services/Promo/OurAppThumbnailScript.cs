namespace Quillmaren.Game.Services.Promo;

/// <summary>The promotion thumbnail: one of the maker's apps as a tappable picture, by "thumbnailOurApp" and "priorThumbIconApp".</summary>
public sealed class OurAppThumbnailScript : OurAppWidget
{
    public OurAppThumbnailScript()
        : base(PromoPlacement.Thumbnail)
    {
    }

    public void ShowOurAppThumbnailIcon() => ShowPromotion();

    protected override void Start() => ShowOurAppThumbnailIcon();
}

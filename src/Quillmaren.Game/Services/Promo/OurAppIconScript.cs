namespace Quillmaren.Game.Services.Promo;

/// <summary>The promotion icon: one of the maker's apps as a tappable icon, by "iconOurApp" and "priorIconApp".</summary>
public sealed class OurAppIconScript : OurAppWidget
{
    public OurAppIconScript()
        : base(PromoPlacement.Icon)
    {
    }

    public void ShowOurAppIcon() => ShowPromotion();

    protected override void Start() => ShowOurAppIcon();
}

namespace Quillmaren.Platform.Kits.Ads.Screen;

/// <summary>One full-screen advert to put on the screen, and who hears what the player does with it.</summary>
internal sealed record AdPresentation(ShownAd Ad, string UnitId, AdShowOptions Options, IAdScreenListener Listener)
{
    public bool Rewarded => Ad.Format == AdFormat.Rewarded;

    public bool Video => Options.Video || Rewarded;
}

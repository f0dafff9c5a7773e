using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Ads.Screen;

/// <summary>Where one banner is drawn: it is visible while its view is shown and its advert has loaded.</summary>
public sealed class AdBannerSlot
{
    internal AdBannerSlot(GameObject gameObject, SandboxAd ad)
    {
        GameObject = gameObject;
        Ad = ad;
        gameObject.SetActive(false);
    }

    public GameObject GameObject { get; }

    /// <summary>Whether the banner is on screen now.</summary>
    public bool Visible => GameObject.ActiveSelf;

    internal SandboxAd Ad { get; }

    internal bool Shown { get; set; }

    internal bool Removed { get; set; }

    /// <summary>Brings the drawing in line with the view; loads end on other threads, so this runs each frame.</summary>
    internal void Sync()
    {
        var visible = Shown && Ad.IsLoaded;
        if (GameObject.ActiveSelf != visible)
        {
            GameObject.SetActive(visible);
        }
    }
}

using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Ads.Screen;

/// <summary>
/// Where the sandbox adverts appear: a kept object with a canvas of banners and, while one is up,
/// a full-screen advert above everything. While a full-screen advert covers the game, game time
/// stands still, as a phone suspends an app behind an advert. Main thread only.
/// </summary>
public sealed class AdStage
{
    private readonly Engine _engine;
    private readonly AdSandbox _sandbox;
    private GameObject? _root;
    private AdBannerBoard? _banners;
    private bool _suspending;

    internal AdStage(Engine engine, AdSandbox sandbox)
    {
        _engine = engine;
        _sandbox = sandbox;
    }

    /// <summary>The full-screen advert up now, if any.</summary>
    public AdScreenView? Screen { get; private set; }

    public ShownAd? Current => Screen?.Ad;

    /// <summary>Ends the advert on screen: watched to its end (a video plays out first) or closed now.</summary>
    public bool Finish(bool watchedToEnd)
    {
        if (Screen is null)
        {
            _sandbox.Warn("no advert is on screen to finish");
            return false;
        }

        Screen.Finish(watchedToEnd);
        return true;
    }

    /// <summary>The phone's back key: it closes the advert once its close button shows.</summary>
    internal void Back()
    {
        if (Screen is { CloseVisible: true } screen)
        {
            screen.Close();
        }
    }

    internal bool TryPresent(AdPresentation presentation)
    {
        if (Screen is not null)
        {
            return false;
        }

        Screen = AdScreenBuilder.Build(Root().Transform, presentation, this, _sandbox);
        if (presentation.Options.PausesGame)
        {
            _suspending = true;
            _engine.Clock.Suspended = true;
        }

        return true;
    }

    internal void Dismissed(AdScreenView view)
    {
        if (Screen != view)
        {
            return;
        }

        Screen = null;
        if (_suspending)
        {
            _suspending = false;
            _engine.Clock.Suspended = false;
        }

        GameObject.Destroy(view.GameObject);
    }

    internal AdBannerSlot AddBanner(SandboxAd ad, Vector2 anchor, Vector2 size, Action clicked)
    {
        Root();
        var slot = new AdBannerSlot(AdBannerBuilder.Build(_banners!.Transform, ad.Network, anchor, size, clicked), ad);
        _banners.Add(slot);
        return slot;
    }

    internal void RemoveBanner(AdBannerSlot slot)
    {
        if (!slot.Removed)
        {
            _banners?.Remove(slot);
        }
    }

    private GameObject Root()
    {
        if (_root is not null)
        {
            return _root;
        }

        _root = new GameObject(_engine, "AdSandbox");
        GameObject.DontDestroyOnLoad(_root);
        var banners = AdWidgets.Canvas("Banners", _root.Transform, AdBannerBoard.SortOrder);
        _banners = banners.AddComponent<AdBannerBoard>();
        return _root;
    }
}

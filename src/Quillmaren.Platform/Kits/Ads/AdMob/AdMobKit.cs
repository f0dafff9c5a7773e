using System.Runtime.CompilerServices;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Ads.AdMob;

/// <summary>
/// The sandbox AdMob client kit of one engine: initialise with the app identifier, then create
/// interstitials, banner views and rewarded adverts by unit identifier. Their events come on
/// thread-pool threads, as the real kit's do.
/// </summary>
public sealed class AdMobKit
{
    private static readonly ConditionalWeakTable<Engine, AdMobKit> KitsByEngine = new();

    private AdMobKit(AdSandbox sandbox) => Sandbox = sandbox;

    /// <summary>The app identifier given at initialisation; none before it.</summary>
    public string? AppId { get; private set; }

    /// <summary>
    /// Whether game time stands still while an AdMob advert covers the game. On a phone this is
    /// the option for iOS (an Android app is always paused behind its advert's screen); off
    /// until the game turns it on.
    /// </summary>
    public bool PauseAppWhileShowing { get; set; }

    internal AdSandbox Sandbox { get; }

    public static AdMobKit For(Engine engine) => KitsByEngine.GetValue(engine, static e => new AdMobKit(AdSandbox.For(e)));

    public void Initialize(string appId)
    {
        if (string.IsNullOrWhiteSpace(appId))
        {
            Sandbox.Warn("AdMob initialised without an app identifier");
        }

        AppId = appId;
        Sandbox.Note($"AdMob initialised with app \"{appId}\"");
    }

    public AdMobInterstitial CreateInterstitial(string unitId) => new(this, NewAd(AdFormat.Interstitial, unitId));

    public AdMobBanner CreateBanner(string unitId, AdSize size, AdPosition position) => new(Sandbox, NewAd(AdFormat.Banner, unitId), size, position);

    public AdMobRewarded CreateRewarded(string unitId) => new(this, NewAd(AdFormat.Rewarded, unitId));

    private SandboxAd NewAd(AdFormat format, string unitId)
    {
        if (AppId is null)
        {
            Sandbox.Warn($"AdMob {format.ToString().ToLowerInvariant()} \"{unitId}\" created before the kit was initialised");
        }

        return new SandboxAd(Sandbox, AdNetwork.AdMob, format, unitId);
    }
}

using System.Runtime.CompilerServices;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Ads.AudienceNetwork;

/// <summary>
/// The sandbox Audience Network client kit of one engine: interstitials, ad views and rewarded
/// videos by placement identifier. It needs no initialisation. Their events come on thread-pool
/// threads, as the real kit's do.
/// </summary>
public sealed class AudienceNetworkKit
{
    private static readonly ConditionalWeakTable<Engine, AudienceNetworkKit> KitsByEngine = new();

    private readonly AdSandbox _sandbox;

    private AudienceNetworkKit(AdSandbox sandbox) => _sandbox = sandbox;

    public static AudienceNetworkKit For(Engine engine) => KitsByEngine.GetValue(engine, static e => new AudienceNetworkKit(AdSandbox.For(e)));

    public AudienceInterstitial CreateInterstitial(string placementId) => new(NewAd(AdFormat.Interstitial, placementId));

    public AudienceAdView CreateAdView(string placementId, AudienceAdSize size) => new(NewAd(AdFormat.Banner, placementId), size);

    public AudienceRewardedVideo CreateRewardedVideo(string placementId) => new(NewAd(AdFormat.Rewarded, placementId));

    private SandboxAd NewAd(AdFormat format, string placementId) => new(_sandbox, AdNetwork.AudienceNetwork, format, placementId);
}

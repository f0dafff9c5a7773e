using System.Runtime.CompilerServices;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Ads.VideoNetwork;

/// <summary>
/// The sandbox client kit of the video ad network of one engine. It serves two placements by
/// name, "video" (interstitial videos, skippable after the close delay) and "rewardedVideo"
/// (rewarded videos), and keeps them loaded by itself from its first use: the game only asks
/// whether a placement is ready and shows it with a callback for the show result, which comes
/// on a thread-pool thread.
/// </summary>
public sealed class VideoAdsKit
{
    public const string InterstitialPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private static readonly ConditionalWeakTable<Engine, VideoAdsKit> KitsByEngine = new();

    private readonly AdSandbox _sandbox;
    private readonly VideoPlacement _interstitial;
    private readonly VideoPlacement _rewarded;

    private VideoAdsKit(AdSandbox sandbox)
    {
        _sandbox = sandbox;
        _interstitial = new VideoPlacement(sandbox, InterstitialPlacement, AdFormat.Interstitial);
        _rewarded = new VideoPlacement(sandbox, RewardedPlacement, AdFormat.Rewarded);
        sandbox.UnitChanged += Refill;
    }

    public static VideoAdsKit For(Engine engine) => KitsByEngine.GetValue(engine, static e => new VideoAdsKit(AdSandbox.For(e)));

    public bool IsReady(string placementId) => Placement(placementId)?.IsReady ?? false;

    /// <summary>Shows a placement; the result callback of <paramref name="options"/> says how it ended (failed when it could not be shown).</summary>
    public void Show(string placementId, VideoShowOptions? options)
    {
        var callback = options?.ResultCallback;
        if (Placement(placementId) is { } placement)
        {
            placement.Show(callback);
        }
        else if (callback is not null)
        {
            _ = Task.Run(() => callback(ShowResult.Failed));
        }
    }

    private VideoPlacement? Placement(string placementId)
    {
        switch (placementId)
        {
            case InterstitialPlacement:
                return _interstitial;
            case RewardedPlacement:
                return _rewarded;
            default:
                _sandbox.Warn($"the video network has no placement \"{placementId}\"");
                return null;
        }
    }

    private void Refill(AdNetwork network, AdFormat format)
    {
        if (network != AdNetwork.VideoNetwork)
        {
            return;
        }

        if (format == _interstitial.Format)
        {
            _interstitial.Refill();
        }
        else if (format == _rewarded.Format)
        {
            _rewarded.Refill();
        }
    }
}

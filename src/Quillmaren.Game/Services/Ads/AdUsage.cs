using Quillmaren.Contracts;
using Quillmaren.Game.Services.Config;

namespace Quillmaren.Game.Services.Ads;

/// <summary>Tells the maker what the adverts did, per network and place (the advert's format).</summary>
internal static class AdUsage
{
    public const string AdMob = "AdMob";
    public const string AudienceNetwork = "AudienceNetwork";
    public const string VideoNetwork = "VideoNetwork";

    /// <summary>No network had a rewarded video, so an interstitial stood in for it.</summary>
    public const string StandIn = "StandIn";
    public const string Interstitial = "interstitial";
    public const string Rewarded = "rewarded";

    public static void Shown(string network, string place) => Send("Shown", network, place);

    public static void Clicked(string network, string place) => Send("Clicked", network, place);

    /// <summary>A reward paid for the rewarded video that <paramref name="network"/> showed.</summary>
    public static void RewardPaid(string network) => Send("Rewarded", network, Rewarded);

    private static void Send(string action, string network, string place) =>
        AnalyticsManager.instance?.EventTrigger(UsageNames.Ad(action, network, place));
}

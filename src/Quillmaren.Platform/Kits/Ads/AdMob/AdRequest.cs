namespace Quillmaren.Platform.Kits.Ads.AdMob;

/// <summary>What a load asks the network for. The game sends plain requests, so it carries no options.</summary>
public sealed class AdRequest
{
}

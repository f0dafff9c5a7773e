namespace Quillmaren.Platform.Kits.Ads.AdMob;

/// <summary>The reward a rewarded advert says the player earned, as set up on the network.</summary>
public sealed class AdRewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}

/*
 * Checks how the sandbox reads its settings from configuration keys, and how the ad journal drops
 * old entries. Passing settings to the fixture also stops it from setting every unit's latency to
 * zero, so the values read here are those of the sandbox itself. The journal test needs no engine.
 */
using Quillmaren.Platform.Kits.Ads;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.Ads;

public sealed class AdSettingsTests
{
    [Fact]
    public void Each_unit_reads_its_own_settings()
    {
        using var ads = new AdKitFixture(new Dictionary<string, string?>
        {
            ["Ads:AdMob:InterstitialFill"] = "0.25",
            ["Ads:AdMob:InterstitialLatencySeconds"] = "2",
            ["Ads:AudienceNetwork:RewardedReward"] = "late",
            ["Ads:AudienceNetwork:RewardedShowFails"] = "true",
            ["Ads:AudienceNetwork:InterstitialDestroyedWithoutClose"] = "True",
            ["Ads:VideoNetwork:RewardedLoadError"] = "Timed out",
            ["Ads:CloseDelaySeconds"] = "1.5",
            ["Ads:VideoSeconds"] = "4",
        });

        var admob = ads.Sandbox.SettingsOf(AdNetwork.AdMob, AdFormat.Interstitial);
        Assert.Equal(0.25, admob.FillRate);
        Assert.Equal(TimeSpan.FromSeconds(2), admob.Latency);
        Assert.Equal(AdFaults.None, admob.Faults);
        // Two keys of one unit end up in a single set of faults, and "late" is read without regard
        // to case, as is "True" below.
        Assert.Equal(new AdFaults { Reward = RewardDelivery.Late, ShowFails = true }, ads.Sandbox.SettingsOf(AdNetwork.AudienceNetwork, AdFormat.Rewarded).Faults);
        Assert.True(ads.Sandbox.SettingsOf(AdNetwork.AudienceNetwork, AdFormat.Interstitial).Faults.DestroyedWithoutClose);
        Assert.Equal("Timed out", ads.Sandbox.SettingsOf(AdNetwork.VideoNetwork, AdFormat.Rewarded).Faults.LoadError);
        // No key names this unit, so it must equal the defaults: settings of one unit do not leak
        // into another.
        Assert.Equal(AdUnitSettings.Default, ads.Sandbox.SettingsOf(AdNetwork.VideoNetwork, AdFormat.Interstitial));
        Assert.Equal(1.5f, ads.Sandbox.CloseDelaySeconds);
        Assert.Equal(4f, ads.Sandbox.VideoSeconds);
    }

    /// <summary>
    /// Each value fails in its own way: a fill above 1, a word for a number, "yes" for a boolean,
    /// and an unknown name. The "7" matters because .NET enum parsing accepts numbers that match no
    /// member, so parsing alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("Ads:AdMob:BannerFill", "1.5")]
    [InlineData("Ads:AdMob:BannerLatencySeconds", "soon")]
    [InlineData("Ads:AdMob:BannerShowFails", "yes")]
    [InlineData("Ads:AdMob:BannerReward", "Thrice")]
    [InlineData("Ads:AdMob:BannerReward", "7")]
    public void A_setting_that_does_not_read_is_logged_and_its_default_kept(string key, string value)
    {
        using var ads = new AdKitFixture(new Dictionary<string, string?> { [key] = value });

        Assert.Equal(AdUnitSettings.Default, ads.Sandbox.SettingsOf(AdNetwork.AdMob, AdFormat.Banner));
        Assert.Contains(ads.Log.Snapshot(), l => l.StartsWith($"Setting {key}=\"{value}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_journal_keeps_the_newest_entries_oldest_first()
    {
        var journal = new AdJournal(3);
        var entries = new List<string>();
        foreach (var entry in new[] { "a", "b", "c", "d", "e" })
        {
            journal.Add(entry);
        }

        // With room for 3, adding d drops a and adding e drops b, so c, d and e remain.
        journal.CopyTo(entries);

        Assert.Equal(["c", "d", "e"], entries);
        // The version counts additions, not kept entries: 5 here, although 3 remain.
        Assert.Equal(5, journal.Version);
    }
}

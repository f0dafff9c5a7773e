/*
 * Pins down how LevelFacts.Read and CountFacts.Read turn an event name into a fact, using nothing
 * but the string. Two theories list names with the exact record expected, and the third lists near
 * misses for which both readers must return null. A change to the name patterns should keep all
 * three in step.
 */
using Quillmaren.Backend.Aggregates;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>The usage events read back from their names; a name that only looks like one counts as nothing.</summary>
public sealed class UsageEventNamesTests
{
    /// <summary>
    /// Parts a name lacks stay null. FailAt_L3_river_-12_240 gives level 3, cause "river", x -12
    /// and z 240, so coordinates may be negative.
    /// </summary>
    [Theory]
    [InlineData("L7_Begin", 7, "begin", null, null, null, null)]
    [InlineData("L12_Failed", 12, "failed", null, null, null, null)]
    [InlineData("Time_L3_74", 3, "time", 74, null, null, null)]
    [InlineData("FailAt_L3_river_-12_240", 3, "fail", null, "river", -12, 240)]
    [InlineData("FailAt_L15_outOfTime_0_-3", 15, "fail", null, "outOfTime", 0, -3)]
    public void Level_facts(string name, int level, string kind, int? seconds, string? cause, int? x, int? z) =>
        Assert.Equal(new LevelFact(level, kind, seconds, cause, x, z), LevelFacts.Read(name));

    /// <summary>
    /// The place may itself contain an underscore, and so may the subject:
    /// Seen_OurThumbnail_Icon_sky_ferry splits into OurThumbnail_Icon and sky_ferry, so cutting at
    /// the first or last underscore would go wrong.
    /// </summary>
    [Theory]
    [InlineData("Car_3Unlocked", "truck", "3", "", "bought")]
    [InlineData("CarVideo_4Unlocked", "truck", "4", "", "video")]
    [InlineData("Ad_Clicked_AudienceNetwork_rewarded", "ad", "AudienceNetwork", "rewarded", "clicked")]
    [InlineData("Seen_OurThumbnail_Icon_sky_ferry", "promo", "sky_ferry", "OurThumbnail_Icon", "seen")]
    [InlineData("Clicked_OurIcon_skyFerry", "promo", "skyFerry", "OurIcon", "clicked")]
    public void Counted_facts(string name, string family, string subject, string place, string action) =>
        Assert.Equal(new CountFact(family, subject, place, action), CountFacts.Read(name));

    /// <summary>
    /// A negative time is refused although negative coordinates are accepted; empty or missing
    /// parts, non-numeric numbers and unknown words are refused too.
    /// </summary>
    [Theory]
    [InlineData("Time_L3_-74")]
    [InlineData("Time_L3")]
    [InlineData("FailAt_L3_river_x_240")]
    [InlineData("FailAt_L3__1_2")]
    [InlineData("Ad_Shown_AdMob")]
    [InlineData("Ad_Watched_AdMob_interstitial")]
    [InlineData("Seen_Banner_")]
    [InlineData("Seen_Poster_skyFerry")]
    [InlineData("CarVideo_xUnlocked")]
    [InlineData("CarVideo_Unlocked")]
    [InlineData("Clicked_Instil_")]
    [InlineData("Session_End_abc")]
    public void Look_alikes_count_as_nothing(string name)
    {
        Assert.Null(LevelFacts.Read(name));
        Assert.Null(CountFacts.Read(name));
    }
}

/*
 * Checks the medal rules without driving: which medal a time earns, which remote texts are
 * accepted as medal times, and how a time is written. One test starts a game and fetches remote
 * values, to show that they replace the built-in table level by level.
 */
using Quillmaren.Game.Level.Medals;
using Quillmaren.Game.Services.Config;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Medals;

public class MedalTimesTests
{
    /// <summary>
    /// Each limit is inclusive: with gold at 40, a time of 40 is gold and 40.01 is silver. Zero and
    /// NaN earn nothing, although zero is below every limit.
    /// </summary>
    [Theory]
    [InlineData(39.9f, Medal.Gold)]
    [InlineData(40f, Medal.Gold)]
    [InlineData(40.01f, Medal.Silver)]
    [InlineData(60f, Medal.Bronze)]
    [InlineData(60.5f, Medal.None)]
    [InlineData(0f, Medal.None)]
    [InlineData(float.NaN, Medal.None)]
    public void A_time_earns_the_best_medal_whose_time_it_is_within(float seconds, Medal medal) =>
        Assert.Equal(medal, new MedalTimes(40f, 50f, 60f).MedalFor(seconds));

    /// <summary>
    /// Equal neighbours pass, as in 40,40,40; only a falling step is refused.
    /// </summary>
    [Theory]
    [InlineData("40,50,60", true)]
    [InlineData(" 40.5 , 50 ,60 ", true)]
    [InlineData("40,40,40", true)]
    [InlineData("40,50", false)]
    [InlineData("50,40,60", false)]
    [InlineData("40,50,NaN", false)]
    [InlineData("-1,50,60", false)]
    [InlineData("forty,50,60", false)]
    [InlineData("40;50;60", false)]
    public void Remote_medal_times_read_only_as_three_rising_times(string text, bool reads) =>
        Assert.Equal(reads, MedalTimes.Parse(text) is not null);

    [Fact]
    public async Task A_remote_value_replaces_the_built_in_times_and_one_that_does_not_read_falls_back_with_a_log_line()
    {
        using var game = GameHarness.Start();
        var builtIn = MedalTable.For(2);
        Assert.True(builtIn.Gold > 0f && builtIn.Gold < builtIn.Bronze);

        // Level 3 gets falling times, so it keeps 55, 65, 75 while level 2 takes its new ones.
        game.Sandbox.RemoteValues = new Dictionary<string, string> { ["medalTimesL2"] = "30,35,41", ["medalTimesL3"] = "9,8,7" };
        await FirebaseManager.instance!.FetchData().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(new MedalTimes(30f, 35f, 41f), MedalTable.For(2));
        Assert.Equal(new MedalTimes(55f, 65f, 75f), MedalTable.For(3));
        Assert.Contains(game.Log, line => line.Contains("medalTimesL3", StringComparison.Ordinal) && line.Contains("built-in", StringComparison.Ordinal));
    }

    /// <summary>
    /// Rounding to tenths carries into the minutes: 599.96 gives 10:00.0, not 9:60.0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(39.86f, "0:39.9")]
    [InlineData(65.3f, "1:05.3")]
    [InlineData(599.96f, "10:00.0")]
    public void Times_show_as_minutes_seconds_and_tenths(float seconds, string text) =>
        Assert.Equal(text, RunTimeText.Format(seconds));
}

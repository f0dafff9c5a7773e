/*
 * Feeds the promotion banner and icon bad entries, bad pictures and slow replies from a local
 * PromoServer, and checks that they stay hidden, leave a log line and are not recorded as shown.
 * Most banner tests go through ShowGoodThenBad and then AssertHiddenAfterGood: app "a" is shown
 * properly first, so the failure of "b" has a visible banner to take away. The stored list of
 * shown apps decides which app comes next, so it is checked along with the panel.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Game.Tests.Ads;
using Quillmaren.Platform.Tests.Net;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Promo;

public sealed class PromoBadInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own server,
    /// and Dispose closes it afterwards.
    /// </summary>
    private readonly PromoServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The second value is a part of the expected log line. In the "two lines" case the line breaks
    /// inside the entry must come out as question marks, so that a remote value can't start a log
    /// line of its own.
    /// </summary>
    [Theory]
    [InlineData("no dollar", "not a picture address and a store link")]
    [InlineData("no entry", "not a picture address and a store link")]
    [InlineData("two lines", "is \"http://x/b.png?[Error] forged?\", not a picture address")]
    [InlineData("script link", "not an http or https address")]
    [InlineData("relative link", "not an http or https address")]
    [InlineData("ftp picture", "only absolute http and https addresses")]
    [InlineData("text picture", "not a PNG or JPEG picture")]
    [InlineData("missing picture", "404 Not Found")]
    [InlineData("huge picture", "is larger than 4096x4096")]
    public async Task A_bad_entry_or_picture_hides_the_banner_with_a_log_line_and_records_nothing(string kind, string logged)
    {
        using var game = PromoHarness.Boot();
        var picture = _server.Serve("b.png", PromoServer.Png);
        // A good entry is a picture address, a dollar sign and a store link, and each case spoils
        // one piece of that. The default case is the huge picture, 5000 pixels a side against a
        // limit of 4096.
        var entry = kind switch
        {
            "no dollar" => picture,
            "no entry" => null,
            "two lines" => "http://x/b.png\n[Error] forged\r",
            "script link" => picture + "$javascript:alert(1)",
            "relative link" => picture + "$apps/b",
            "ftp picture" => "ftp://127.0.0.1/b.png$" + PromoServer.Link("b"),
            "text picture" => _server.Entry("b.txt", "b", ServerReply.Text("not a picture")),
            "missing picture" => _server.Entry("gone.png", "b", ServerReply.Text("gone", 404, "Not Found")),
            _ => _server.Entry("huge.png", "b", new ServerReply(200, "OK", TestPng.Empty(5000, 5000)) { ContentType = "image/png" }),
        };
        await ShowGoodThenBad(game, entry);

        AssertHiddenAfterGood(game, logged);
    }

    [Fact]
    public async Task A_server_that_never_answers_leaves_the_banner_hidden_after_the_web_timeout()
    {
        // Long enough for the good picture to arrive on a busy machine; the bad one then waits it out.
        using var game = PromoHarness.Boot(timeoutSeconds: 3);
        await ShowGoodThenBad(game, _server.Entry("slow.png", "b", ServerReply.Hanging));

        AssertHiddenAfterGood(game, "timed out");
    }

    [Fact]
    public async Task A_second_request_while_a_picture_is_on_its_way_replaces_it_so_only_the_last_is_shown_and_recorded()
    {
        // The hanging download is dropped, never waited out, so nothing here needs a short deadline.
        using var game = PromoHarness.Boot(timeoutSeconds: 30);
        await game.ServeAsync(new()
        {
            ["bottomBannerOurApp"] = "true",
            ["priorBottomBannerApp"] = "a,b",
            ["aBottomBanner"] = _server.Entry("slow.png", "a", ServerReply.Hanging),
            ["bBottomBanner"] = _server.Entry("b.png", "b"),
        });
        var ads = AdsManager.adsManager!;
        ads.ShowOurAppBottomBanner();
        // Waits until the server has the request for "a", so the second call really meets a
        // download in progress.
        _server.WaitForRequest("slow.png");
        // Marks "a" as shown by hand, since its picture never arrives to do so. That makes the
        // next request choose "b", and the record then ends as "a,b".
        game.Prefs.SetString(StoredKeys.ShownBottomBanners, "a");

        ads.ShowOurAppBottomBanner();
        game.WaitForPictures();

        // The first download was dropped, not left to run out its time.
        await _server.HungUp.WaitAsync(TimeSpan.FromSeconds(10));
        game.Step(2);
        Assert.True(PromoHarness.Drawn(ads.ourAdBottomBanner));
        Assert.Equal("a,b", game.Prefs.GetString(StoredKeys.ShownBottomBanners));
        Assert.DoesNotContain(game.Log, l => l.Contains("timed out", StringComparison.Ordinal) || l.Contains("stays hidden", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_widget_with_a_bad_picture_stays_hidden_and_the_same_app_is_chosen_again()
    {
        using var game = PromoHarness.Boot();
        await game.ServeAsync(new() { ["iconOurApp"] = "true", ["priorIconApp"] = "a,b", ["aIcon"] = _server.Entry("a.txt", "a", ServerReply.Text("<html>")) });
        game.Engine.Scenes.LoadScene(MenuSceneBuilder.Name);
        game.Step(2);
        var icon = game.Find<OurAppIconScript>()!;
        // The icon loads its own picture, so its own flag is waited on; the default wait follows
        // only the ads manager.
        game.WaitForPictures(() => icon.IsLoading);

        Assert.False(icon.ourAdIcon.ActiveSelf);
        Assert.Equal("", game.Prefs.GetString(StoredKeys.ShownIcons));
        // Being offered "a" again shows that the failed picture was not counted as shown;
        // otherwise the turn would pass to "b".
        Assert.Equal("a", icon.getOurAppIcons());
    }

    // A good bottom banner for "a" first, then the bad entry for "b": the banner must go, and only "a" stays recorded.
    private async Task ShowGoodThenBad(GameHarness game, string? badEntry)
    {
        var values = new Dictionary<string, string>
        {
            ["bottomBannerOurApp"] = "true",
            ["priorBottomBannerApp"] = "a,b",
            ["aBottomBanner"] = _server.Entry("a.png", "a"),
        };
        // With null the key is left out, so "b" is still in the priority list but has no entry.
        if (badEntry is not null)
        {
            values["bBottomBanner"] = badEntry;
        }

        await game.ServeAsync(values);
        var ads = AdsManager.adsManager!;
        ads.ShowOurAppBottomBanner();
        game.WaitForPictures();
        // The good banner must be seen first, or the later check that it is hidden would pass even
        // if nothing had ever been shown.
        Assert.True(PromoHarness.Drawn(ads.ourAdBottomBanner));
        // "a" is recorded by now, so this second call moves on to "b" and its bad entry.
        ads.ShowOurAppBottomBanner();
        game.WaitForPictures();
    }

    private static void AssertHiddenAfterGood(GameHarness game, string logged)
    {
        game.Step(3);
        Assert.False(AdsManager.adsManager!.ourAdBottomBanner!.ActiveSelf);
        Assert.Equal("a", game.Prefs.GetString(StoredKeys.ShownBottomBanners));
        Assert.Contains(game.Log, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Contains(game.Log, l => l.Contains("bottom promotion banner", StringComparison.Ordinal) && l.Contains("stays hidden", StringComparison.Ordinal));
        // The refusal has to be handled inside the loading routine: a log line about a failed
        // Routine means that an exception escaped from it.
        Assert.DoesNotContain(game.Log, l => l.Contains("failed:", StringComparison.Ordinal) && l.Contains("Routine", StringComparison.Ordinal));
        // "b" is still next in turn, because only "a" was recorded.
        Assert.Equal("b", AdsManager.adsManager.getOurAppBottomBanners());
    }
}

/*
 * Plays the game from its splash to the main menu against a running service and follows one
 * promotion all the way round: the remote document names the apps, the menu draws them, a click
 * opens a link and the service counts it. The test fetches that document itself, so the expected
 * app, picture and link are worked out apart from the game. The order matters: preferences are
 * read once nothing is loading, analytics are delivered before the database and dashboard are
 * queried, and the pictures are downloaded last.
 */
using System.Text.Json;
using Quillmaren.Contracts;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;
using StbImageSharp;

namespace Quillmaren.App.Tests.EndToEnd;

/// <summary>The main menu's promotions from the game's own service, from the splash on as the play command runs, and a tap that the maker counts.</summary>
public sealed class PromotionsWithTheServiceTests
{
    [Fact]
    public async Task The_menu_shows_the_services_banners_and_icon_and_a_tap_on_the_banner_reaches_the_dashboard()
    {
        using var run = PlayCommandGame.Start(new HarnessOptions());
        var game = run.Game;
        var document = await RemoteDocumentAsync(run.Service);

        game.StepUntil(() => MenuScript.instance is { } menu && menu.Menupage.ActiveInHierarchy, 30f, "the main menu after the splash");
        var ads = AdsManager.adsManager!;
        var icon = game.Find<OurAppIconScript>()!;
        // Waits for the loading flags as well as the panels, because the preferences are read
        // straight afterwards with no further stepping.
        run.StepUntilAnswered(
            () => Drawn(ads.ourAdBanner) && Drawn(ads.ourAdBottomBanner) && Drawn(icon.ourAdIcon) && !ads.IsLoadingPromotion && !icon.IsLoading,
            "the top and bottom banners and the icon on the menu");

        var top = game.Prefs.GetString(StoredKeys.ShownBanners);
        var bottom = game.Prefs.GetString(StoredKeys.ShownBottomBanners);
        Assert.Equal(First(document["priorBannerApp"]), top);
        Assert.Equal(First(document["priorBottomBannerApp"]), bottom);
        Assert.Equal(First(document["priorIconApp"]), icon.AppName);
        Assert.Equal(icon.AppName, game.Prefs.GetString(StoredKeys.ShownIcons));
        var (topPicture, topLink) = Entry(document[PromoFormat.TopBanner.EntryKey(top)]);

        Assert.True(ads.adButtonBanner!.Click());
        Assert.Equal([topLink], game.Sandbox.OpenedUrls);
        Assert.Equal(top, game.Prefs.GetString(StoredKeys.ClickedApps));
        // The clicked app must no longer be the next choice in any of the five placements, not
        // just in the banner that was clicked.
        Assert.All(new[] { PromoPlacement.Interstitial, PromoPlacement.TopBanner, PromoPlacement.BottomBanner, PromoPlacement.Icon, PromoPlacement.Thumbnail }, format => Assert.NotEqual(top, PromoSelection.Next(format)));
        await run.DeliverAnalyticsAsync();

        // The filter leaves out other events, and comparing the whole result also proves that the
        // click was stored once.
        var clicks = await run.QueryServiceAsync("SELECT app, name FROM analytics_events WHERE name LIKE 'Clicked%'");
        Assert.Equal([[game.Engine.Options.Identifier, "Clicked_Banner_" + top]], clicks);
        // The banner was on the screen once and tapped once; the pictures handed out are counted apart.
        var dashboard = await run.DashboardAsync();
        Assert.Contains($"<tr data-promotion=\"{top}/Banner\"><td>{top}</td><td>Banner</td><td class=\"num\">1</td><td class=\"num\">1</td><td class=\"num\">100%</td></tr>", dashboard, StringComparison.Ordinal);
        Assert.Contains($"<tr data-served=\"{top}/banner\"><td>{top}</td><td>banner</td><td class=\"num\">1</td></tr>", dashboard, StringComparison.Ordinal);

        // Last, as these downloads count as displays too.
        await AssertShowsAsync(ads.adButtonBanner, topPicture);
        await AssertShowsAsync(ads.adButtonBottomBanner!, Entry(document[PromoFormat.BottomBanner.EntryKey(bottom)]).Picture);
        await AssertShowsAsync(icon.adButtonIcon, Entry(document[PromoFormat.Icon.EntryKey(icon.AppName)]).Picture);
    }

    private static bool Drawn(GameObject? panel) => panel is { ActiveInHierarchy: true };

    /// <summary>
    /// Takes the text before the first comma, so "a,b,c" gives "a"; a list without a comma comes
    /// back whole.
    /// </summary>
    private static string First(string priorities) => priorities.Split(',')[0];

    /// <summary>
    /// Splits "picture$link" at the dollar sign and ignores further parts; an entry without one
    /// throws on parts[1].
    /// </summary>
    private static (string Picture, string Link) Entry(string entry)
    {
        var parts = entry.Split('$');
        return (parts[0], parts[1]);
    }

    private static async Task<Dictionary<string, string>> RemoteDocumentAsync(Uri service)
    {
        using var client = new HttpClient();
        return JsonSerializer.Deserialize<Dictionary<string, string>>(await client.GetStringAsync(new Uri(service, "/remote-config")))!;
    }

    // The pixels on the button are those of the picture the service serves at the entry's address.
    private static async Task AssertShowsAsync(UiButton button, string picture)
    {
        using var client = new HttpClient();
        // Decoding to four channels gives a fixed RGBA layout whatever the file holds, so the
        // bytes can be compared with the texture's one by one.
        var served = ImageResult.FromMemory(await client.GetByteArrayAsync(new Uri(picture)), ColorComponents.RedGreenBlueAlpha);
        // A button without a target graphic is judged by the UiImage on the button itself.
        var shown = ((UiImage)(button.TargetGraphic ?? button.GetComponent<UiImage>())!).Texture!;
        Assert.Equal((served.Width, served.Height), (shown.Width, shown.Height));
        Assert.True(served.Data.AsSpan().SequenceEqual(shown.Pixels), $"{picture} is not the picture shown");
    }
}

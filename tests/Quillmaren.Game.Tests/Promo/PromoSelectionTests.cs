/*
 * Checks how the game picks the next app to promote from a format's comma-separated priority list,
 * that format's shown list and the clicked list shared by all formats. Each selection test serves
 * the priority lists, stores shown and clicked lists in the preferences, and then asks the game
 * for an app. The Selection helper ties a format's name to its keys and to the game's own
 * operation, which lets one test body run over all five formats. Picking an app may reset the
 * shown list but does not add the pick to it.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Game.Tests.Ads;

namespace Quillmaren.Game.Tests.Promo;

public sealed class PromoSelectionTests
{
    /// <summary>
    /// The columns are the priority list, shown list, clicked list, expected app and shown list
    /// afterwards. With "a,b,c" and a shown, the pick is b. With all three shown the walk starts
    /// over at a and the shown list is emptied, or keeps just b when b was clicked. With a and b
    /// shown and c clicked the pick is empty and the shown list stays. Matching is by containment:
    /// a shown "race" hides "racer" as well, so that list restarts. Entries are not trimmed, hence
    /// the pick " b".
    /// </summary>
    [Theory]
    [InlineData("a,b,c", "", "", "a", "")]
    [InlineData("a,b,c", "a", "", "b", "a")]
    [InlineData("a,b,c", "a,b,c", "", "a", "")]
    [InlineData("a,b,c", "a,b,c", "b", "a", "b")]
    [InlineData("a,b,c", "b,a", "b", "c", "b,a")]
    [InlineData("a,b,c", "a,b,c", "a,b,c", "", "a,b,c")]
    [InlineData("a,b,c", "a,b", "c", "", "a,b")]
    [InlineData("a,b,c", ",a", "", "a", ",a")]
    [InlineData("a,b,c", ",b", "a", "b", ",b")]
    [InlineData("a,b,c", "a,", "", "a", "")]
    [InlineData("race,racer", "race", "", "race", "")]
    [InlineData("race,racer", "racer", "", "race", "racer")]
    [InlineData("a, b", "a", "", " b", "a")]
    [InlineData("", "", "", "", "")]
    [InlineData("", "a", "b", "", "a")]
    [InlineData("a,b,c", "", "a", "b", "")]
    [InlineData("a,b,c", "", ",a", "a", "")]
    public async Task The_interstitial_s_selection_walks_its_priority_list_past_shown_and_clicked_apps(string priority, string shown, string clicked, string expected, string shownAfter)
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["priorApp"] = priority });
        game.Prefs.SetString(StoredKeys.ShownInterstitials, shown);
        game.Prefs.SetString(StoredKeys.ClickedApps, clicked);

        Assert.Equal(expected, AdsManager.adsManager!.getOurApp());

        Assert.Equal(shownAfter, game.Prefs.GetString(StoredKeys.ShownInterstitials));
        Assert.Equal(clicked, game.Prefs.GetString(StoredKeys.ClickedApps));
    }

    /// <summary>
    /// Selection's last arm takes any name it does not know as the thumbnail, so a misspelt name
    /// here would test the thumbnail twice instead of failing.
    /// </summary>
    private static readonly string[] AllFormats = ["interstitial", "top banner", "bottom banner", "icon", "thumbnail"];

    public static TheoryData<string> Formats => [.. AllFormats];

    [Theory]
    [MemberData(nameof(Formats))]
    public async Task Each_format_selects_by_its_own_priority_list_and_shown_list_and_resets_only_its_own(string format)
    {
        using var game = AdsHarness.Boot();
        var (promo, select) = Selection(format);
        var values = new Dictionary<string, string>();
        // Each format first gets the list "x,y" with x shown; the format under test then gets
        // "p,q" instead. An answer of x or y would therefore betray that another format's lists
        // were read.
        foreach (var other in AllFormats)
        {
            var otherFormat = Selection(other).Format;
            values[otherFormat.Format.PriorityKey] = "x,y";
            game.Prefs.SetString(otherFormat.ShownKey, "x");
        }

        values[promo.Format.PriorityKey] = "p,q";
        await game.ServeAsync(values);
        game.Prefs.SetString(promo.ShownKey, "p");
        game.Prefs.SetString(StoredKeys.ClickedApps, "");

        // p is shown, so q is next. Once both are shown the list starts over at p and the shown
        // list is emptied.
        Assert.Equal("q", select());
        game.Prefs.SetString(promo.ShownKey, "p,q");
        Assert.Equal("p", select());

        Assert.Equal("", game.Prefs.GetString(promo.ShownKey));
        // The restart must not spill over: the other four shown lists still hold their x.
        foreach (var other in AllFormats.Where(f => f != format))
        {
            Assert.Equal("x", game.Prefs.GetString(Selection(other).Format.ShownKey));
        }
    }

    [Fact]
    public async Task An_app_clicked_in_one_format_is_not_offered_by_any_other()
    {
        using var game = AdsHarness.Boot();
        var values = new Dictionary<string, string>();
        foreach (var format in AllFormats)
        {
            values[Selection(format).Format.Format.PriorityKey] = "a,b";
        }

        await game.ServeAsync(values);
        // The icon format has already shown b, so its selection must offer b a second time rather
        // than fall back on the clicked a.
        game.Prefs.SetString(StoredKeys.ShownIcons, "b");

        AdsManager.adsManager!.StoreClickedApps("a");

        Assert.All(AllFormats, format => Assert.Equal("b", Selection(format).Select()));
    }

    /// <summary>
    /// The first click is stored without a comma and logs one line; a later one is joined with a
    /// comma and logs the list before and after. Clicking a twice gives "a,a", as duplicates are
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("", "b", "b", new[] { "first String" })]
    [InlineData("a", "b", "a,b", new[] { "first Stringa", "second Stringa,b" })]
    [InlineData("a", "a", "a,a", new[] { "first Stringa", "second Stringa,a" })]
    public void A_click_is_appended_to_the_clicked_list_with_its_log_lines(string before, string app, string after, string[] lines)
    {
        using var game = AdsHarness.Boot();
        game.Prefs.SetString(StoredKeys.ClickedApps, before);
        // Marks the end of the log so far, so that only lines written by the click are compared.
        var mark = game.Log.Count;

        AdsManager.adsManager!.StoreClickedApps(app);

        Assert.Equal(after, game.Prefs.GetString(StoredKeys.ClickedApps));
        Assert.Equal(lines, game.Log.Skip(mark).Where(l => l.StartsWith("first String", StringComparison.Ordinal) || l.StartsWith("second String", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The candidate must contain the entry, not the reverse: "racer" contains "race", but "race"
    /// does not contain "racer". Case matters, and an empty entry matches because each string
    /// contains it. The leading "zz" matches no candidate, so the search has to go past the first
    /// entry.
    /// </summary>
    [Theory]
    [InlineData("racer", "race", true)]
    [InlineData("race", "racer", false)]
    [InlineData("b", "", true)]
    [InlineData("Race", "race", false)]
    public void A_key_is_listed_when_it_contains_an_entry(string candidate, string entry, bool listed) =>
        Assert.Equal(listed, PromoSelection.IsListed(candidate, ["zz", entry]));

    /// <summary>A format's keys and the game's own selection operation for it.</summary>
    private static (PromoPlacement Format, Func<string> Select) Selection(string format) => format switch
    {
        "interstitial" => (PromoPlacement.Interstitial, () => AdsManager.adsManager!.getOurApp()),
        "top banner" => (PromoPlacement.TopBanner, () => AdsManager.adsManager!.getOurAppBanners()),
        "bottom banner" => (PromoPlacement.BottomBanner, () => AdsManager.adsManager!.getOurAppBottomBanners()),
        "icon" => (PromoPlacement.Icon, () => new OurAppIconScript().getOurAppIcons()),
        _ => (PromoPlacement.Thumbnail, () => new OurAppThumbnailScript().getOurAppIcons()),
    };
}

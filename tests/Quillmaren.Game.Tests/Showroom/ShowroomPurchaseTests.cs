/*
 * Plays through the showroom by its buttons: buying with cash, unlocking by video, starting a
 * level and going back. A visit opens with a truck on show and stored values, a button is pressed,
 * and a stepped frame lets the showroom and any scene load catch up. Results are read from the
 * stored preferences, the shown texts, the analytics events and the log. Cash purchases and video
 * unlocks both end in the same unlocked state but report different events, which the tests keep
 * apart.
 */
using Quillmaren.Platform.UI;
using Quillmaren.Testing;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Game.Tests.Ads;
using Quillmaren.Platform.Kits.Ads;

namespace Quillmaren.Game.Tests.Showroom;

public sealed class ShowroomPurchaseTests
{
    /// <summary>
    /// Cash equal to the price is enough: truck 2 with 5000 ends at 0. Truck 3 goes from 12500 to
    /// 2500, a price of 10000, so 9999 is one short and must stay untouched.
    /// </summary>
    [Theory]
    [InlineData(2, 5000, true, 0)]
    [InlineData(3, 12500, true, 2500)]
    [InlineData(3, 9999, false, 9999)]
    [InlineData(4, 20000, true, 0)]
    [InlineData(5, 29999, false, 29999)]
    [InlineData(6, 40000, true, 0)]
    public void A_purchase_takes_the_price_when_the_cash_covers_it_and_is_ignored_otherwise(int truck, int cash, bool bought, int cashAfter)
    {
        using var game = ShowroomVisit.Open(truck, stored: ("totalcash", cash));
        Assert.Equal("buy", game.Offer());

        game.Button("BuyBtn", "Buy_BTn").Click();
        game.Step();

        Assert.Equal(bought ? 1 : 0, game.Prefs.GetInt("Car" + truck + "_Unlocked"));
        Assert.Equal(cashAfter, game.Prefs.GetInt("totalcash"));
        Assert.Equal(cashAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Showroom().Totalcash!.Text);
        // The event is tied to the purchase, so a refused press must send none.
        Assert.Equal(bought ? ["Car_" + truck + "Unlocked"] : [], game.Sandbox.AnalyticsEvents.Where(e => e.StartsWith("Car_", StringComparison.Ordinal)));
        Assert.Equal(bought ? "play" : "buy", game.Offer());
    }

    /// <summary>
    /// The note gives price minus cash: truck 2 costs 5000, so 4000 leaves 1000 missing, and
    /// exactly 5000 shows no note.
    /// </summary>
    [Theory]
    [InlineData(2, 4000, "NEED 1000 MORE  ·  TRY ▶ FREE BY VIDEO")]
    [InlineData(3, 0, "NEED 10000 MORE  ·  TRY ▶ FREE BY VIDEO")]
    [InlineData(2, 5000, null)]
    public void Before_any_press_the_showroom_says_how_much_cash_is_missing_and_buy_still_takes_the_press(int truck, int cash, string? note)
    {
        using var game = ShowroomVisit.Open(truck, stored: ("totalcash", cash));
        game.Step();

        var shown = game.FindObject("CashShort");
        Assert.Equal(note, shown is null ? null : game.Part("BuyBtn", "Missing").GetComponent<UiText>()!.Text);
        var buy = game.Button("BuyBtn", "Buy_BTn");
        Assert.True(buy.CanBeClicked);
        // The button is only faded when cash is short; it must remain clickable, as checked above.
        Assert.Equal(note is not null, buy.TargetGraphic!.Color.A < 1f);

        // The cash is changed behind the showroom's back, so the note has to be worked out again
        // on the next frame without any press.
        game.Prefs.SetInt("totalcash", 50000);
        game.Step();
        Assert.Null(game.FindObject("CashShort"));
    }

    [Fact]
    public void Truck_1_is_never_sold()
    {
        using var game = ShowroomVisit.Open(stored: ("totalcash", 99999));

        // Calls the handler directly, so the refusal has to come from the purchase code and not
        // from the state of a button.
        game.Showroom().Buy_BTn();

        Assert.Equal(99999, game.Prefs.GetInt("totalcash"));
        Assert.DoesNotContain(game.Sandbox.AnalyticsEvents, e => e.StartsWith("Car_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(12, 4, "Level12")]
    [InlineData(1, 1, "Level1")]
    [InlineData(15, 5, "Level15")]
    public void Play_hands_the_truck_on_show_to_the_chosen_level(int level, int truck, string scene)
    {
        using var game = ShowroomVisit.Open(truck, level, ("Car" + truck + "_Unlocked", 1));
        var showroom = game.Showroom();
        // None of the rows plays with truck 2, so a match further down proves that the press wrote
        // the selection.
        Car_Selection.SelectedCar = 2;
        var mark = game.Log.Count;

        game.Button("PlayBtn", "play_BTn").Click();

        // These checks run before a frame is stepped: the loading page, the selection and the log
        // line must be in place within the click, while the scene changes only with the step
        // below.
        Assert.True(showroom.LoadingPage!.ActiveSelf);
        Assert.Equal(0, game.ModelShown());
        Assert.Equal(truck, Car_Selection.SelectedCar);
        Assert.Contains(truck.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Log.Skip(mark));
        game.Step();
        Assert.Equal(scene, game.ActiveScene);
        // The static instance must be cleared once the showroom's scene has gone.
        Assert.Null(Car_Selection.instance);
    }

    /// <summary>
    /// The two values lie just outside the valid levels 1 to 15.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void Play_with_no_level_chosen_opens_the_first_level_with_a_warning(int level)
    {
        using var game = ShowroomVisit.Open();
        // Set after the showroom has opened, so play has to read the level at the moment of the
        // press.
        LevelSelection.selectedLevel = level;

        game.Button("PlayBtn", "play_BTn").Click();
        game.Step();

        Assert.Equal("Level1", game.ActiveScene);
        Assert.Contains($"Car_Selection: level {level} is not a level; play opens level 1", game.Log);
    }

    [Fact]
    public void Back_returns_to_the_menu_and_asks_for_an_interstitial()
    {
        using var game = ShowroomVisit.Open();
        var mark = game.Log.Count;

        game.Button("Showroom_UI", "BackBtn").Click();
        game.Step();

        Assert.Equal("Menu_Vel", game.ActiveScene);
        // Only lines after the mark count, so a request logged while the showroom opened cannot
        // satisfy the check.
        Assert.Contains(game.Log.Skip(mark), l => l.StartsWith("1111111111111 interstitialFireRemote", StringComparison.Ordinal));
    }

    [Fact]
    public void A_button_press_clicks()
    {
        using var game = ShowroomVisit.Open();
        var click = game.Showroom().btnsnd!;
        Assert.False(click.IsPlaying);

        game.Button("Showroom_UI", "Next_btn").Click();

        Assert.True(click.IsPlaying);
    }

    [Fact]
    public void A_rewarded_video_watched_in_the_showroom_unlocks_the_truck_on_show_for_free()
    {
        using var game = AdsHarness.Boot(ShowroomVisit.Scene);
        // 100 is far below the price of truck 3, so only the video can unlock it, and the amount
        // must be the same at the end.
        game.Prefs.SetInt("totalcash", 100);
        game.Stock(AdNetwork.AdMob, AdFormat.Rewarded);
        // Two presses lead from truck 1 to truck 3.
        game.Button("Showroom_UI", "Next_btn").Click();
        game.Button("Showroom_UI", "Next_btn").Click();
        game.Step();
        Assert.Equal("buy", game.Offer());

        game.Button("BuyBtn", "ShowReward").Click();
        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Rewarded), game.Sandbox.CurrentAd);
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        Assert.Equal(1, game.Prefs.GetInt("Car3_Unlocked"));
        Assert.Equal(1, game.Unlocks(3));
        Assert.Equal("play", game.Offer());
        Assert.Equal(100, game.Prefs.GetInt("totalcash"));
        // "CarVideo_3Unlocked" does not start with "Car_", so this filter catches cash purchases
        // alone.
        Assert.DoesNotContain(game.Sandbox.AnalyticsEvents, e => e.StartsWith("Car_", StringComparison.Ordinal));
        Assert.Equal(["Ad_Shown_AdMob_rewarded", "Ad_Rewarded_AdMob_rewarded", "CarVideo_3Unlocked"], game.Sandbox.AnalyticsEvents.Where(e => e.StartsWith("Ad_", StringComparison.Ordinal) || e.StartsWith("CarVideo_", StringComparison.Ordinal)));
        Assert.Equal(Constants.CAR_SELECTION_REWARD, AdsManager.RewardTypeOfTheMoment());
    }
}

/*
 * Checks what the showroom sets up when it opens: the truck on show, its buy or play control, the
 * models, the sound switches and the new-truck notification. Preferences are given to
 * ShowroomVisit.Open so that the opening itself reads them, and the results are read from the
 * Car_Selection component, the notification kit and the log. The last test replaces the component
 * to give it prices of its own.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Notifications;

namespace Quillmaren.Game.Tests.Showroom;

public sealed class ShowroomStartTests
{
    [Fact]
    public void A_fresh_install_shows_truck_1_with_its_play_control_and_no_cash()
    {
        using var game = ShowroomVisit.Open();
        var showroom = game.Showroom();

        Assert.Same(showroom, Car_Selection.instance);
        Assert.Equal("play", game.Offer());
        Assert.Equal(1, game.ModelShown());
        Assert.Equal(1, game.DetailsShown());
        Assert.Equal("0", showroom.Totalcash!.Text);
        Assert.Equal("0", showroom.Car_Price!.Text);
        Assert.False(showroom.Prev_btn!.ActiveSelf);
        Assert.True(showroom.Next_btn!.ActiveSelf);
    }

    [Fact]
    public void Each_truck_model_is_made_once_at_the_showroom_spot_and_turns_slowly()
    {
        using var game = ShowroomVisit.Open();
        var showroom = game.Showroom();

        Transform?[] models = [showroom.Car1, showroom.Car2, showroom.Car3, showroom.Car4, showroom.Car5];
        // Five distinct transforms mean that no model is shared between two slots.
        Assert.Equal(5, models.Distinct().Count());
        Assert.All(models, model =>
        {
            // Without a parent, the local position checked next is also the position in the scene.
            Assert.Null(model!.Parent);
            Assert.Equal(Car_Selection.ShowroomSpot, model.LocalPosition);
            Assert.InRange(model.GameObject.GetComponent<Rotation>()!.rot, 5f, 30f);
        });
        Assert.Equal(["car1", "car2", "car3", "car4", "car5"], models.Select(m => m!.GameObject.Tag));
    }

    // A truck left on show unowned by an earlier visit must not be offered for play.
    [Theory]
    [InlineData(1, 0, "play")]
    [InlineData(3, 0, "buy")]
    [InlineData(3, 1, "play")]
    [InlineData(3, 2, "buy")]
    [InlineData(3, -1, "buy")]
    [InlineData(6, 0, "buy")]
    [InlineData(6, 1, "play")]
    public void The_start_offers_buy_or_play_by_the_stored_key_of_the_truck_on_show(int truck, int key, string offer)
    {
        // Only a stored 1 counts as owned here: 0, 2 and -1 all offer buy. Truck 1 needs no key
        // and offers play even at 0.
        using var game = ShowroomVisit.Open(truck, stored: ("Car" + truck + "_Unlocked", key));

        Assert.Equal(offer, game.Offer());
    }

    /// <summary>
    /// Zero means on and any other tested value, negative included, means off. Switching music off
    /// only brings its volume to 0; the source keeps playing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f, 1f)]
    [InlineData(1, 0, 0f, 1f)]
    [InlineData(0, 1, 1f, 0f)]
    [InlineData(2, -3, 0f, 0f)]
    public void Music_and_button_sound_follow_their_stored_switches(int music, int buttonSound, float musicVolume, float clickVolume)
    {
        using var game = ShowroomVisit.Open(stored: [("music", music), ("BtnSound", buttonSound)]);
        var showroom = game.Showroom();

        Assert.True(showroom.BgM!.IsPlaying);
        Assert.Equal(musicVolume, showroom.BgM.EffectiveVolume);
        Assert.Equal(clickVolume, showroom.btnsnd!.EffectiveVolume);
    }

    /// <summary>
    /// Each row gives the cash, the stored keys and the truck to arm for, with 0 for none. With
    /// 10000 and Car2_Unlocked at 2, truck 2 is passed over as owned and truck 3, priced 10000, is
    /// the first one affordable. One unit short of truck 2's price, 4999, arms nothing.
    /// </summary>
    public static TheoryData<int, (string, int)[], int> NewTruckCases() => new()
    {
        { 0, [], 0 },
        { 4999, [], 0 },
        { 5000, [], 2 },
        { 5000, [("Car2_Unlocked", 1)], 0 },
        // A key other than 0 or 1 counts as owned here, though the controls offer buy for it.
        { 5000, [("Car2_Unlocked", 2)], 0 },
        { 10000, [("Car2_Unlocked", 2)], 3 },
        { 40000, [("Car2_Unlocked", 1), ("Car3_Unlocked", 1), ("Car4_Unlocked", 1), ("Car5_Unlocked", 1)], 6 },
    };

    [Theory]
    [MemberData(nameof(NewTruckCases))]
    public void The_start_cancels_the_new_truck_notification_and_arms_it_for_the_first_affordable_unowned_truck(int cash, (string, int)[] keys, int armedFor)
    {
        using var game = ShowroomVisit.Open(stored: [("totalcash", cash), .. keys]);

        var notices = game.Log.Where(l => l.StartsWith("Car_Selection: new-truck notification", StringComparison.Ordinal)).ToArray();
        // The cancel line must come first and appear even when nothing is armed; arming before
        // cancelling would remove the new notification again.
        Assert.Equal(armedFor == 0 ? [ShowroomVisit.Cancelled] : [ShowroomVisit.Cancelled, ShowroomVisit.Armed(armedFor)], notices);
        Assert.Equal(armedFor, game.Showroom().unlockavailablecar);
        // SingleOrDefault throws if two notifications are armed under this id, so the line also
        // guards against duplicates.
        var newTruck = NotificationKit.For(game.Engine).Armed.SingleOrDefault(n => n.Id == NotificationScript.NewTruckId);
        Assert.Equal(armedFor != 0, newTruck is not null);
        Assert.True(newTruck is null || newTruck.Content.Message == "New Car Available to buy");
    }

    [Fact]
    public void Every_visit_cancels_the_new_truck_notification_and_arms_it_again()
    {
        using var game = ShowroomVisit.Open(stored: ("totalcash", 5000));
        game.Button("Showroom_UI", "BackBtn").Click();
        game.Step();
        Assert.Equal("Menu_Vel", game.ActiveScene);

        SceneManager.LoadScene(ShowroomVisit.Scene);
        game.Step(2);

        Assert.Equal(ShowroomVisit.Scene, game.ActiveScene);
        // The log spans both visits, so a count of two means one cancel and one arming per visit.
        // The stored 5000 was not spent, so truck 2 is the target both times.
        Assert.Equal(2, game.Count(ShowroomVisit.Cancelled));
        Assert.Equal(2, game.Count(ShowroomVisit.Armed(2)));
    }

    [Fact]
    public void A_price_that_is_not_a_whole_number_stops_the_new_truck_test_with_a_warning()
    {
        using var game = ShowroomVisit.Open();
        // Enough for every price in the list below, so only the unreadable one can stop the test
        // of prices. The first opening ran with no cash and armed nothing.
        game.Prefs.SetInt("totalcash", 50000);
        var showroom = game.Showroom();
        GameObject.Destroy(showroom.GameObject);
        // Gives the destruction a frame to take effect before another Car_Selection is added.
        game.Step();

        new GameObject("Car_Selection").AddComponent(new Car_Selection { cars_price = ["0", "5k", "10000"] });
        game.Step(2);

        Assert.Contains("Car_Selection: the price of truck 2 reads \"5k\", not a whole number; the new-truck test stops there", game.Log);
        // Truck 3 at 10000 would be affordable, so the missing line shows that the search ends at
        // "5k" and does not skip past it.
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Car_Selection: new-truck notification armed", StringComparison.Ordinal));
    }
}

/*
 * Checks moving through the showroom by buttons, keyboard and gamepad, and what Enter and the back
 * controls lead to. ShowroomVisit.Open starts a game with a chosen truck on show; the tests then
 * click or tap and compare the static Car_Selection.index with what the screen displays.
 * AssertOnShow gathers that comparison for trucks that have a model.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Input;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Showroom;

public sealed class ShowroomBrowsingTests
{
    /// <summary>
    /// Indexed by truck number minus one: truck 3 reads Prices[2], "10000".
    /// </summary>
    private static readonly string[] Prices = ["0", "5000", "10000", "20000", "30000", "40000"];

    [Fact]
    public void The_arrows_walk_trucks_1_to_5_and_stop_at_both_ends()
    {
        using var game = ShowroomVisit.Open();
        var showroom = game.Showroom();
        var next = game.Button("Showroom_UI", "Next_btn");
        var prev = game.Button("Showroom_UI", "Prev_btn");

        for (var truck = 2; truck <= 5; truck++)
        {
            Assert.True(next.Click());
            game.Step();
            AssertOnShow(game, truck);
            Assert.Equal(truck == 1 ? "play" : "buy", game.Offer());
        }

        // At the end the arrow is switched off, so the click is refused and the index stays where
        // it was.
        Assert.False(showroom.Next_btn!.ActiveSelf);
        Assert.False(next.Click());
        Assert.Equal(5, Car_Selection.index);

        for (var truck = 4; truck >= 1; truck--)
        {
            Assert.True(prev.Click());
            game.Step();
            AssertOnShow(game, truck);
        }

        Assert.False(showroom.Prev_btn!.ActiveSelf);
        Assert.False(prev.Click());
        Assert.Equal(1, Car_Selection.index);
        Assert.Equal("play", game.Offer());
    }

    [Fact]
    public void Truck_6_shows_its_price_and_details_without_a_model_and_leads_nowhere_further()
    {
        // The arrows stop at truck 5, so truck 6 has to be opened directly.
        using var game = ShowroomVisit.Open(6);

        Assert.Equal("40000", game.Showroom().Car_Price!.Text);
        Assert.Equal(6, game.DetailsShown());
        Assert.Equal(0, game.ModelShown());
        Assert.False(game.Showroom().Next_btn!.ActiveSelf);
        Assert.Equal("buy", game.Offer());
    }

    [Fact]
    public void The_arrow_keys_and_the_pad_browse_and_stop_where_the_arrows_do()
    {
        using var game = ShowroomVisit.Open();

        // Four presses lead from truck 1 to 5; the two extra ones must do nothing. The five left
        // presses below likewise exceed the three needed from truck 4.
        for (var i = 0; i < 6; i++)
        {
            game.Tap(Key.Right);
        }

        AssertOnShow(game, 5);
        game.Tap(GamepadButton.DPadLeft);
        AssertOnShow(game, 4);
        for (var i = 0; i < 5; i++)
        {
            game.Tap(Key.Left);
        }

        AssertOnShow(game, 1);
        game.Tap(GamepadButton.DPadRight);
        AssertOnShow(game, 2);
    }

    /// <summary>
    /// Truck 1 is playable at once, so Enter opens Level1. Truck 2 costs exactly the 5000 in hand:
    /// the press buys it and must stay in the showroom, because playing with the same press would
    /// change the scene.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Level1")]
    [InlineData(2, 5000, "CarSelectionew")]
    public void Enter_plays_an_owned_truck_and_buys_an_affordable_one_without_also_playing_it(int truck, int cash, string scene)
    {
        using var game = ShowroomVisit.Open(truck, stored: ("totalcash", cash));

        game.Tap(Key.Enter);

        Assert.Equal(scene, game.ActiveScene);
        if (scene == ShowroomVisit.Scene)
        {
            Assert.Equal(1, game.Prefs.GetInt("Car2_Unlocked"));
            Assert.Equal("play", game.Offer());
        }
    }

    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(Key.None, GamepadButton.East)]
    public void Escape_and_the_pad_s_back_button_leave_for_the_menu(Key key, GamepadButton? pad)
    {
        using var game = ShowroomVisit.Open();

        // A row with a pad button uses only that button; its Key.None is a filler that is never
        // tapped.
        if (pad is { } button)
        {
            game.Tap(button);
        }
        else
        {
            game.Tap(key);
        }

        Assert.Equal("Menu_Vel", game.ActiveScene);
    }

    /// <summary>
    /// Index, model, details and price must all name the same truck. This suits trucks 1 to 5 only,
    /// since truck 6 shows no model.
    /// </summary>
    private static void AssertOnShow(GameHarness game, int truck)
    {
        Assert.Equal(truck, Car_Selection.index);
        Assert.Equal(truck, game.ModelShown());
        Assert.Equal(truck, game.DetailsShown());
        Assert.Equal(Prices[truck - 1], game.Showroom().Car_Price!.Text);
    }
}

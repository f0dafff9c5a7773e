using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Showroom;

/// <summary>Opens the showroom the way a level button does, and reads what it shows.</summary>
internal static class ShowroomVisit
{
    public const string Scene = "CarSelectionew";

    public const string Cancelled = "Car_Selection: new-truck notification cancelled";

    /// <summary>
    /// The showroom with <paramref name="truck"/> on show (left there by an earlier visit) and the
    /// stored values given, which its start reads.
    /// </summary>
    public static GameHarness Open(int truck = 1, int level = 1, params (string Key, int Value)[] stored)
    {
        var game = GameHarness.Start(new HarnessOptions { Scene = Scene, Level = level, Truck = truck });
        foreach (var (key, value) in stored)
        {
            game.Prefs.SetInt(key, value);
        }

        game.Step();
        return game;
    }

    public static string Armed(int truck) => "Car_Selection: new-truck notification armed for one day from now, truck " + truck;

    public static Car_Selection Showroom(this GameHarness game) => game.Find<Car_Selection>() ?? throw new InvalidOperationException("no showroom is open");

    /// <summary>Which of buy and play the controls offer: exactly one of them shows.</summary>
    public static string Offer(this GameHarness game)
    {
        var showroom = game.Showroom();
        Assert.NotEqual(showroom.BuyBtn!.ActiveSelf, showroom.PlayBtn!.ActiveSelf);
        return showroom.PlayBtn.ActiveSelf ? "play" : "buy";
    }

    /// <summary>The number of the one truck model shown, 0 for none; two shown at once fails.</summary>
    public static int ModelShown(this GameHarness game)
    {
        var showroom = game.Showroom();
        Transform?[] models = [showroom.Car1, showroom.Car2, showroom.Car3, showroom.Car4, showroom.Car5];
        var shown = Enumerable.Range(1, models.Length).Where(n => models[n - 1]!.GameObject.ActiveSelf).ToArray();
        Assert.True(shown.Length <= 1, "models shown at once: " + string.Join(", ", shown));
        return shown.FirstOrDefault();
    }

    /// <summary>The number of the one details panel shown; two shown at once fails.</summary>
    public static int DetailsShown(this GameHarness game)
    {
        var showroom = game.Showroom();
        GameObject?[] panels = [showroom.details1, showroom.details2, showroom.details3, showroom.details4, showroom.details5, showroom.details6];
        return Assert.Single(Enumerable.Range(1, panels.Length), n => panels[n - 1]!.ActiveSelf);
    }

    /// <summary>Presses and releases a key over two frames, as a player's tap does.</summary>
    public static void Tap(this GameHarness game, Key key)
    {
        game.Engine.Input.SetKey(key, true);
        game.Step();
        game.Engine.Input.SetKey(key, false);
        game.Step();
    }

    public static void Tap(this GameHarness game, GamepadButton button)
    {
        game.Engine.Input.SetButton(button, true);
        game.Step();
        game.Engine.Input.SetButton(button, false);
        game.Step();
    }
}

using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Levels;

/// <summary>Plays a level scene by hand: the intro's OK, the truck put onto a zone, and waits in game time.</summary>
internal static class LevelPlay
{
    public static GameHarness Boot(int level, int truck = 2, float? frameSeconds = null)
    {
        var game = GameHarness.Start(new HarnessOptions { Scene = "Level" + level, Level = level, Truck = truck, FrameSeconds = frameSeconds });
        game.Step(2);
        return game;
    }

    public static void PressIntro(this GameHarness game)
    {
        game.Find<Intro_Script>()!.Ok_Btn();
        game.Step();
    }

    /// <summary>Puts the truck in the middle of <paramref name="zone"/>, as if it had driven there, and lets physics notice.</summary>
    public static void DriveInto(this GameHarness game, GameObject zone)
    {
        GameManager.instance!.Truck.Transform.Position = zone.Transform.Position;
        game.Step(3);
    }

    /// <summary>Steps until <paramref name="done"/> holds; the game time that took, or fails after <paramref name="limit"/> seconds.</summary>
    public static double StepUntil(this GameHarness game, Func<bool> done, float limit, string what)
    {
        var clock = game.Engine.Clock;
        var start = clock.GameTime;
        var realStart = clock.RealTime;
        while (!done())
        {
            // Frame time bounds the wait, so a paused game fails the test instead of hanging it.
            Assert.True(clock.RealTime - realStart < limit, $"{what} did not happen within {limit} s");
            game.Step();
        }

        return clock.GameTime - start;
    }

    public static int Count(this GameHarness game, string line) => game.Log.Count(l => l == line);
}

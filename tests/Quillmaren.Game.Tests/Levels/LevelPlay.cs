using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Levels;

/// <summary>Plays a level scene by hand: the truck put onto a zone as if it had driven there.</summary>
internal static class LevelPlay
{
    public static GameHarness Boot(int level, int truck = 2, float? frameSeconds = null)
    {
        var game = GameHarness.Start(new HarnessOptions { Scene = "Level" + level, Level = level, Truck = truck, FrameSeconds = frameSeconds });
        game.Step(2);
        return game;
    }

    /// <summary>Puts the truck in the middle of <paramref name="zone"/>, as if it had driven there, and lets physics notice.</summary>
    public static void DriveInto(this GameHarness game, GameObject zone)
    {
        GameManager.instance!.Truck.Transform.Position = zone.Transform.Position;
        game.Step(3);
    }
}

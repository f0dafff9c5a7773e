using Quillmaren.Game.Level;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Levels;

/// <summary>Boots a level scene the way the showroom opens it and plays it by hand: the truck put onto a zone, the pause button.</summary>
internal static class LevelRun
{
    public static GameHarness Boot(int level, int truck = 2, bool autopilot = false, float? frameSeconds = null, string? dataDir = null, bool drawsWorld = false)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Scene = LevelSceneBuilder.SceneName(level),
            Level = level,
            Truck = truck,
            Autopilot = autopilot,
            FrameSeconds = frameSeconds,
            DataDir = dataDir,
            DrawsWorld = drawsWorld,
        });
        game.Step();
        return game;
    }

    public static float TimeLimit(int level) => LevelCatalog.Load(level).TimeLimit;

    /// <summary>Puts the truck in the middle of <paramref name="zone"/>, as if it had driven there, and lets physics notice.</summary>
    public static void DriveInto(this GameHarness game, GameObject zone)
    {
        GameManager.instance!.Truck.Transform.Position = zone.Transform.Position;
        game.Step(3);
    }

    /// <summary>The pause button of the driving controls, then the page it opened.</summary>
    public static Pause_Page Pause(this GameHarness game)
    {
        GameManager.instance!.pausebtn();
        var page = game.FindObject("pausepage")?.GetComponent<Pause_Page>();
        Assert.True(page is not null, "the pause page did not open");
        Assert.Equal(0f, Time.TimeScale);
        return page!;
    }
}

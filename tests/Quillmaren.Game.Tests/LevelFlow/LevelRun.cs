using System.Globalization;
using System.Text;
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.LevelFlow;

/// <summary>Boots a level scene the way the showroom opens it, and steps it until something happens.</summary>
internal static class LevelRun
{
    public static GameHarness Boot(int level, int truck = 2, bool autopilot = false, float? frameSeconds = null)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Scene = LevelSceneBuilder.SceneName(level),
            Level = level,
            Truck = truck,
            Autopilot = autopilot,
            FrameSeconds = frameSeconds,
        });
        game.Step();
        return game;
    }

    public static float TimeLimit(int level) => LevelCatalog.Load(level).TimeLimit;

    /// <summary>Presses the intro's OK the way the player does: through its button.</summary>
    public static void PressIntro(this GameHarness game)
    {
        game.Button("Intro_Page", "Ok_Btn").Click();
        game.Step();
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

    /// <summary>The button <paramref name="button"/> on the active page <paramref name="page"/>.</summary>
    public static UiButton Button(this GameHarness game, string page, string button)
    {
        var root = game.FindObject(page);
        Assert.True(root is not null, $"the page {page} is not showing");
        var found = Under(root!.Transform, button)?.GetComponent<UiButton>();
        Assert.True(found is not null, $"the page {page} has no button {button}");
        return found!;
    }

    /// <summary>A descendant of <paramref name="root"/> by name, shown or hidden.</summary>
    private static GameObject? Under(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            if (Under(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds and returns the game time that took. Bounded by
    /// frame time, not game time, so that a paused game cannot hold the test forever.
    /// </summary>
    public static double StepUntil(this GameHarness game, Func<bool> done, float limitSeconds, string what)
    {
        var clock = game.Engine.Clock;
        var gameStart = clock.GameTime;
        var realStart = clock.RealTime;
        while (!done())
        {
            Assert.True(clock.RealTime - realStart < limitSeconds, $"{what} did not happen within {limitSeconds} s\n{game.Describe()}");
            game.Step();
        }

        return clock.GameTime - gameStart;
    }

    /// <summary>Where the level stands, for a failure message: its phase, the truck and the log's tail.</summary>
    public static string Describe(this GameHarness game)
    {
        var text = new StringBuilder();
        var level = GameManager.instance;
        text.Append(CultureInfo.InvariantCulture, $"scene {game.ActiveScene}, outcome {LevelOutcomeReader.Read()}, {LevelOutcomeReader.TimeLeft():0.0} s left, game time {game.Engine.Clock.GameTime:0.0} s\n");
        if (level is not null)
        {
            var truck = level.Truck;
            text.Append(CultureInfo.InvariantCulture, $"truck {(truck is null ? "none" : truck.ActiveInHierarchy ? "shown" : "hidden")} at {truck?.Transform.Position}\n");
            text.Append("active:");
            foreach (var part in new[] { level.collect_Cam, level.CollectTruck1, level.infopage, level.CompTrigger, level.Precomplete, level.DroppingTrucks, level.pausepage })
            {
                if (part.ActiveInHierarchy)
                {
                    text.Append(' ').Append(part.Name);
                }
            }

            text.Append('\n');
        }

        var log = game.Log;
        foreach (var line in log.Skip(Math.Max(0, log.Count - 20)))
        {
            text.Append("  | ").Append(line).Append('\n');
        }

        return text.ToString();
    }

    public static int Count(this GameHarness game, string line) => game.Log.Count(l => l == line);
}

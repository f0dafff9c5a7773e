using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests;

public class GameHarnessTests
{
    [Fact]
    public void Boots_into_the_splash_with_a_fresh_data_folder()
    {
        using var game = GameHarness.Start(new HarnessOptions());

        Assert.Equal("Splash", game.ActiveScene);
        Assert.Contains("Scene \"Splash\" opened", game.Log);
        Assert.Equal(0, game.Prefs.GetInt("totalcash"));
        Assert.True(Directory.Exists(game.Engine.Options.DataDir));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Menu_Vel")]
    [InlineData("Level1")]
    public void Returns_once_the_start_up_fetch_has_been_handled_so_no_line_of_it_comes_later(string? scene)
    {
        using var game = GameHarness.Start(new HarnessOptions { Scene = scene, Level = scene is null ? null : 1 });

        Assert.True(FirebaseManager.instance!.StartupFetch.IsCompleted);
        Assert.Equal(["Fetching data...", "Fetch encountered an error.", "Fetch failed for unknown reason"], game.Log.Where(l => l.StartsWith("Fetch", StringComparison.Ordinal)));
    }

    [Fact]
    public void Steps_frames_and_seconds_at_the_chosen_frame_time()
    {
        using var game = GameHarness.Start(new HarnessOptions { FrameSeconds = 0.02f });

        game.Step(10);
        game.StepSeconds(1f);

        Assert.Equal(60, game.Engine.Clock.FrameCount);
        Assert.Equal(1.2, game.Engine.Clock.GameTime, precision: 4);
    }

    [Fact]
    public void Presets_level_and_truck_and_resets_them_for_the_next_game()
    {
        using (GameHarness.Start(new HarnessOptions { Level = 7, Truck = 4 }))
        {
            Assert.Equal(7, LevelSelection.selectedLevel);
            Assert.Equal(4, Car_Selection.SelectedCar);
        }

        using var fresh = GameHarness.Start(new HarnessOptions());

        Assert.Equal(0, LevelSelection.selectedLevel);
        Assert.Equal(2, Car_Selection.SelectedCar);
    }

    [Fact]
    public void A_given_data_folder_keeps_its_prefs_for_the_next_game()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-harness-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = GameHarness.Start(new HarnessOptions { DataDir = dataDir }))
            {
                first.Prefs.SetInt("totalcash", 500);
                first.Prefs.SetString("shownInt", "a,b");
            }

            using var second = GameHarness.Start(new HarnessOptions { DataDir = dataDir });

            Assert.Equal(500, second.Prefs.GetInt("totalcash"));
            Assert.Equal("a,b", second.Prefs.GetString("shownInt"));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Finds_active_objects_and_components_only()
    {
        using var game = GameHarness.Start(new HarnessOptions());
        var splash = game.FindObject("Splash");

        Assert.NotNull(splash);

        splash!.SetActive(false);

        Assert.Null(game.FindObject("Splash"));
        Assert.NotSame(splash.Transform, game.Find<Transform>());
    }

    [Fact]
    public void Opened_addresses_are_recorded_and_never_reach_a_browser()
    {
        using var game = GameHarness.Start(new HarnessOptions());

        Application.OpenUrl("https://example.org/store");
        Application.OpenUrl("file:///etc/passwd");

        Assert.Equal(["https://example.org/store"], game.Sandbox.OpenedUrls);
    }
}

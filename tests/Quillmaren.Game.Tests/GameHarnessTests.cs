/*
 * Checks the harness that the other game tests stand on: what a start leaves behind, how frames
 * and waits are counted, how pages and objects are found, and what is kept or reset between games.
 * The game holds some state in statics and some in its data folder, so several tests start a
 * second game after closing the first. Expected frame counts follow from the chosen FrameSeconds.
 */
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
        // The list must match in full and in order: the fetch has started, failed and been
        // reported by the time Start returns, so later log checks won't meet a late line.
        Assert.Equal(["Fetching data...", "Fetch encountered an error.", "Fetch failed for unknown reason"], game.Log.Where(l => l.StartsWith("Fetch", StringComparison.Ordinal)));
    }

    [Fact]
    public void Steps_frames_and_seconds_at_the_chosen_frame_time()
    {
        using var game = GameHarness.Start(new HarnessOptions { FrameSeconds = 0.02f });

        game.Step(10);
        game.StepSeconds(1f);

        // Ten frames and then one second at 0.02 s a frame, which is 50 more, make 60 frames and
        // 60 x 0.02 = 1.2 s of game time.
        Assert.Equal(60, game.Engine.Clock.FrameCount);
        Assert.Equal(1.2, game.Engine.Clock.GameTime, precision: 4);
    }

    [Fact]
    public void Steps_until_a_condition_holds_and_gives_the_game_time_it_took()
    {
        using var game = GameHarness.Start(new HarnessOptions { FrameSeconds = 0.1f });
        var start = game.Engine.Clock.FrameCount;

        var took = game.StepUntil(() => game.Engine.Clock.FrameCount - start == 5, 1f, "five frames");

        // Five frames of 0.1 s pass before the condition holds, so the returned time is 0.5 s.
        Assert.Equal(0.5, took, precision: 4);
    }

    [Fact]
    public void A_wait_that_never_ends_fails_after_its_frame_time_even_while_the_game_is_paused()
    {
        using var game = GameHarness.Start(new HarnessOptions { FrameSeconds = 0.1f });
        // A time scale of 0 stops the game's clock, so a limit measured in game time would never
        // be reached and the wait would hang.
        game.Engine.Clock.TimeScale = 0f;
        var start = game.Engine.Clock.FrameCount;

        var error = Assert.Throws<TimeoutException>(() => game.StepUntil(() => false, 2f, "the impossible"));

        Assert.StartsWith("the impossible did not happen within 2 s of frame time\nscene Splash", error.Message);
        // Two seconds at 0.1 s a frame is 20 frames, with one more allowed for rounding in the
        // sum.
        Assert.InRange(game.Engine.Clock.FrameCount - start, 20, 21);
    }

    [Fact]
    public void Presses_the_intro_ok_through_its_button_and_names_a_missing_page_or_button()
    {
        using var game = GameHarness.Start(new HarnessOptions { Scene = "Level1", Level = 1 });
        game.Step();

        // The page is showing at this point, so the message names the missing button; once
        // PressIntro has closed the page, the same kind of call reports the page instead.
        Assert.Contains("has no button Start", Assert.Throws<InvalidOperationException>(() => game.Button("Intro_Page", "Start")).Message);
        game.PressIntro();

        Assert.Equal(1, game.Count("okbtn"));
        Assert.Null(game.FindObject("Intro_Page"));
        Assert.Contains("Intro_Page is not showing", Assert.Throws<InvalidOperationException>(() => game.Button("Intro_Page", "Ok_Btn")).Message);
    }

    [Fact]
    public void Presets_level_and_truck_and_resets_them_for_the_next_game()
    {
        // The choices are statics shared by the whole process, so they would reach the next game
        // if a start did not set them again. Without options the level is 0 and the truck 2.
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

            // The second game can open the folder because the first was disposed at the end of its
            // block. It is itself disposed on leaving the try block, before the folder is deleted.
            using var second = GameHarness.Start(new HarnessOptions { DataDir = dataDir });

            Assert.Equal(500, second.Prefs.GetInt("totalcash"));
            Assert.Equal("a,b", second.Prefs.GetString("shownInt"));
        }
        finally
        {
            // The folder outlives both games, so the test that named it has to remove it.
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
        // The kept reference still points at the inactive object, so a component search that
        // returned its Transform would show that inactive objects are being searched.
        Assert.NotSame(splash.Transform, game.Find<Transform>());
    }

    [Fact]
    public void Opened_addresses_are_recorded_and_never_reach_a_browser()
    {
        using var game = GameHarness.Start(new HarnessOptions());

        Application.OpenUrl("https://example.org/store");
        Application.OpenUrl("file:///etc/passwd");

        // The web address is recorded, while the file address is dropped before it gets to the
        // list.
        Assert.Equal(["https://example.org/store"], game.Sandbox.OpenedUrls);
    }
}

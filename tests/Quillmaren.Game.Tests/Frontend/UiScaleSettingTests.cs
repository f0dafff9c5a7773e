/*
 * Checks the text size setting in the running game and across a restart. The buttons change the
 * stored percentage and the screen's scale together, and the next game started on the same
 * _dataDir reads the percentage back. Each test ends its first game before it starts the second,
 * and Dispose then deletes the folder.
 */
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class UiScaleSettingTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-uiscale-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_text_size_steps_by_ten_percent_between_80_and_150_and_is_kept_for_the_next_run()
    {
        using (var game = OpenSettings())
        {
            // From 100, five presses reach 150; the other two check that the size stays there.
            for (var i = 0; i < 7; i++)
            {
                game.Press("setingspage", "UiScaleUp");
            }

            Assert.Equal(1.5f, game.Engine.Screen.UiScale, 3);
            Assert.Equal(150, game.Prefs.GetInt("UiScale"));
            game.Press("setingspage", "UiScaleDown");
            Assert.Equal(140, game.Prefs.GetInt("UiScale"));
            // The presses at the limit change nothing and must not log the size again.
            Assert.Equal(1, game.Count("UI scale 150"));
        }

        using var next = GameHarness.Start(new HarnessOptions { DataDir = _dataDir });
        Assert.Equal(1.4f, next.Engine.Screen.UiScale, 3);
    }

    [Fact]
    public void A_stored_size_out_of_range_keeps_100_percent_with_a_log_line()
    {
        using (var first = GameHarness.Start(new HarnessOptions { DataDir = _dataDir }))
        {
            first.Prefs.SetInt("UiScale", 300);
        }

        using var game = GameHarness.Start(new HarnessOptions { DataDir = _dataDir });

        // A stored 300 isn't cut down to 150: a value outside the range is dropped for the
        // default.
        Assert.Equal(1f, game.Engine.Screen.UiScale);
        Assert.Single(game.Log, line => line.Contains("UiScale=300", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    private GameHarness OpenSettings()
    {
        var game = MenuRun.Boot(options: new HarnessOptions { DataDir = _dataDir });
        game.Press("Menupage", "settingsbtn");
        return game;
    }
}

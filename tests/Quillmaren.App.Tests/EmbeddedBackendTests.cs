namespace Quillmaren.App.Tests;

/// <summary>The play command with no service addresses: the game starts the maker's service in its own process and uses it.</summary>
public sealed class EmbeddedBackendTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-embedded-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void With_no_addresses_the_game_fetches_its_remote_values_from_its_own_service()
    {
        string log;
        using (var game = RunningApp.Start("--headless", "--data-dir", _dataDir))
        {
            // The fetch ends on its own time, not the frames'.
            Assert.True(game.WaitForErrorLine(line => line.Contains("Fetch completed successfully!", StringComparison.Ordinal), TimeSpan.FromSeconds(60)), game.Errors);
            log = game.Errors;
        }

        Assert.Matches(@"The game's own service runs on http://127\.0\.0\.1:\d+, storing in SQLite", log);
        Assert.Matches(@"Remote config fetched from http://127\.0\.0\.1:\d+/remote-config: \d+ values", log);
        Assert.True(File.Exists(Path.Combine(_dataDir, "backend", "backend.db")));
    }

    [Theory]
    [InlineData("--Backend:Embedded=false")]
    [InlineData("--RemoteConfig:Source=file:///nonexistent/remote.json")]
    public void A_setting_keeps_the_service_off(string setting)
    {
        var log = Play(setting);

        Assert.DoesNotContain("The game's own service runs", log, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_dataDir, "backend")));
    }

    [Theory]
    [InlineData("--Backend:Database=Host=/nonexistent-socket-folder;Username=nobody;Timeout=2")]
    [InlineData("--Backend:Database=Bogus Key=1")]
    public void A_service_that_cannot_start_leaves_the_game_playing_with_its_defaults(string setting)
    {
        var log = Play(setting);

        Assert.Contains("The game's own service could not start", log, StringComparison.Ordinal);
        Assert.Contains("RemoteConfig:Source is not set", log, StringComparison.Ordinal);
    }

    private string Play(params string[] settings)
    {
        var (code, _, errors) = AppProcess.Run(["--headless", "--frames", "30", "--data-dir", _dataDir, .. settings]);
        Assert.True(code == 0, errors);
        return File.ReadAllText(Path.Combine(_dataDir, "quillmaren.log"));
    }
}

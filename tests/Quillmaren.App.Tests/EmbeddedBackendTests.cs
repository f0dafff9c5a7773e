/*
 * Checks when the game starts its own service, how it carries on when that fails, and how the
 * service's port is kept from one run to the next. Most tests run the app as a separate process,
 * to its end through Play or live through RunningApp, while the port tests call EmbeddedBackend
 * directly through StartInProcess. They judge by the log and by what is left in a temporary data
 * folder. KeepPort plants a port before a start, and KeptPort reads the one kept afterwards.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using Quillmaren.Platform.Core;

namespace Quillmaren.App.Tests;

/// <summary>The play command with no service addresses: the game starts the maker's service in its own process and uses it.</summary>
public sealed class EmbeddedBackendTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Headless, the service starts only when asked.</summary>
    private const string Wanted = "--Backend:Embedded=true";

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
        using (var game = RunningApp.Start("--headless", Wanted, "--data-dir", _dataDir))
        {
            // The fetch ends on its own time, not the frames'.
            Assert.True(game.WaitForErrorLine(line => line.Contains("Fetch completed successfully!", StringComparison.Ordinal), Patience), game.Errors);
            // Taken while the game still runs; the checks below work on this copy after it is
            // disposed.
            log = game.Errors;
        }

        Assert.Matches(@"The game's own service runs on http://127\.0\.0\.1:\d+, storing in SQLite", log);
        Assert.Matches(@"Remote config fetched from http://127\.0\.0\.1:\d+/remote-config: \d+ values", log);
        Assert.True(File.Exists(Path.Combine(_dataDir, "backend", "backend.db")));
    }

    /// <summary>
    /// The second case asks for the service and also names a remote config source; the named source
    /// wins.
    /// </summary>
    [Theory]
    [InlineData("--Backend:Embedded=false")]
    [InlineData(Wanted, "--RemoteConfig:Source=file:///nonexistent/remote.json")]
    public void A_setting_keeps_the_service_off(params string[] settings)
    {
        var log = Play(settings);

        Assert.DoesNotContain("The game's own service runs", log, StringComparison.Ordinal);
        // A service that had started would have left this folder, so its absence proves more than
        // the silent log.
        Assert.False(Directory.Exists(Path.Combine(_dataDir, "backend")));
    }

    [Fact]
    public void A_headless_run_starts_no_service_unless_asked_and_says_how_to_ask()
    {
        var log = Play();

        Assert.Contains("A headless run starts no service of its own unless --Backend:Embedded=true is given", log, StringComparison.Ordinal);
        Assert.DoesNotContain("The game's own service runs", log, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_dataDir, "backend")));
    }

    /// <summary>
    /// The first case is a database that cannot be reached, with a short timeout to keep the test
    /// quick; the second is a setting with an unknown key. Play also checks that the game still
    /// exits with 0.
    /// </summary>
    [Theory]
    [InlineData("--Backend:Database=Host=/nonexistent-socket-folder;Username=nobody;Timeout=2")]
    [InlineData("--Backend:Database=Bogus Key=1")]
    public void A_service_that_cannot_start_leaves_the_game_playing_with_its_defaults(string setting)
    {
        var log = Play(Wanted, setting);

        Assert.Contains("The game's own service could not start", log, StringComparison.Ordinal);
        Assert.Contains("RemoteConfig:Source is not set", log, StringComparison.Ordinal);
    }

    [Fact]
    public void The_next_run_s_service_has_the_same_port_so_the_promotions_kept_from_the_last_run_load_before_the_new_fetch()
    {
        // This run only fills the data folder. It must get as far as activating its values, and be
        // disposed before the second run so that its port is free again.
        using (var first = RunningApp.Start("--headless", Wanted, "--data-dir", _dataDir))
        {
            Assert.True(first.WaitForErrorLine(line => line.StartsWith("Remote config activated", StringComparison.Ordinal), Patience), first.Errors);
        }

        var port = KeptPort();
        // The kept promotion addresses contain the port, so they would lead nowhere if the next
        // service took another one.
        Assert.Contains($"http://127.0.0.1:{port}/promo/", File.ReadAllText(Path.Combine(_dataDir, "remote-config.json")), StringComparison.Ordinal);

        // The showroom asks for its thumbnail and bottom banner in its first frame, from the values kept from the first run.
        using var second = RunningApp.Start("--headless", Wanted, "--data-dir", _dataDir, "--scene", "CarSelectionew");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The other process writes both texts in its own time, so they are polled. A failed load
        // ends the test on the next pass instead of after the full wait.
        while (StoredText("shownThumbnailIcons") is null || StoredText("shownBottomBanners") is null)
        {
            Assert.DoesNotContain("could not be loaded", second.Errors, StringComparison.Ordinal);
            Assert.True(clock.Elapsed < Patience, "the showroom's promotions never came up\n" + second.Errors);
            Thread.Sleep(50);
        }

        Assert.Contains($"The game's own service runs on http://127.0.0.1:{port},", second.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void When_the_port_of_the_last_run_is_taken_the_service_takes_a_free_one_and_keeps_that()
    {
        // Port 0 lets the system pick a free port. The listener stays open to the end of the test,
        // so the service cannot have that port, and its number is known only after Start.
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        var taken = ((IPEndPoint)holder.LocalEndpoint).Port;
        KeepPort(taken.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var (address, log) = StartInProcess();

        Assert.NotEqual(taken, address.Port);
        // The new port replaces the taken one in the file, so the next run tries the new one
        // first.
        Assert.Equal(address.Port, KeptPort());
        Assert.Contains(log, line => line.StartsWith($"Port {taken}, the one the game's own service had last time, cannot be had", StringComparison.Ordinal));
    }

    /// <summary>
    /// One text that is no number, then numbers outside 1024 to 65535: 80 is a real port but too
    /// low, 70000 is too high and -1 is negative.
    /// </summary>
    [Theory]
    [InlineData("next to nothing")]
    [InlineData("80")]
    [InlineData("70000")]
    [InlineData("-1")]
    public void A_kept_port_that_is_not_one_is_reported_and_a_free_one_taken(string kept)
    {
        KeepPort(kept);

        var (address, log) = StartInProcess();

        Assert.Equal(address.Port, KeptPort());
        Assert.Contains(log, line => line.Contains($"holds \"{kept}\", not a port from 1024 to 65535", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts the service as a run with a window would (headless is false), so no setting has to
    /// ask for it. Start writes the chosen address into the settings, where it can still be read
    /// after the service is disposed. The sink is attached only after Start, yet the tests look in
    /// it for messages about choosing the port, so AttachLog must pass on what was said earlier.
    /// </summary>
    private (Uri Address, IReadOnlyList<string> Log) StartInProcess()
    {
        var settings = AppSettings.Load([]);
        var sink = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(sink);
        using (var backend = EmbeddedBackend.Start(settings, _dataDir, headless: false))
        {
            backend.AttachLog(logger);
        }

        return (new Uri(settings.Configuration["Feedback:BaseAddress"]!), sink.Snapshot());
    }

    private void KeepPort(string text)
    {
        Directory.CreateDirectory(Path.Combine(_dataDir, "backend"));
        File.WriteAllText(Path.Combine(_dataDir, "backend", ServicePortFile.FileName), text);
    }

    /// <summary>
    /// Parsing throws on anything but a number, so a bad kept text that was not replaced fails the
    /// test here.
    /// </summary>
    private int KeptPort() => int.Parse(File.ReadAllText(Path.Combine(_dataDir, "backend", ServicePortFile.FileName)), System.Globalization.CultureInfo.InvariantCulture);

    // A text the game has stored in its preferences, read while it runs; null while it has none.
    private string? StoredText(string key)
    {
        var prefs = Path.Combine(_dataDir, "prefs.db");
        if (!File.Exists(prefs))
        {
            return null;
        }

        // Read-only, so the test cannot alter the preferences of a running game. Without pooling
        // the file is released with the connection, and Dispose can delete the folder.
        using var connection = new SqliteConnection($"Data Source={prefs};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // An empty text counts as none stored, so the caller goes on waiting.
        command.CommandText = "SELECT text_value FROM prefs WHERE key = $key AND text_value <> ''";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Plays 30 headless frames to the end, requires exit code 0 and returns the log file's text,
    /// not the error output.
    /// </summary>
    private string Play(params string[] settings)
    {
        var (code, _, errors) = AppProcess.Run(["--headless", "--frames", "30", "--data-dir", _dataDir, .. settings]);
        Assert.True(code == 0, errors);
        return File.ReadAllText(Path.Combine(_dataDir, "quillmaren.log"));
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Net;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Configuration;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Testing;

namespace Quillmaren.App.Tests.EndToEnd;

/// <summary>
/// The game as the play command starts it with no service addresses: the app's settings, the
/// maker's service started in the test's process by the app's own code on a free loopback port and
/// pointed at by the three addresses, and the real game booted headless on those settings, remote
/// values included. The test plays, then reads what the service stored and what its dashboard shows.
/// </summary>
internal sealed class PlayCommandGame : IDisposable
{
    private const string AdminToken = "end-to-end-admin-token-0123456789";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _dataDir;
    private readonly EmbeddedBackend _backend;

    private PlayCommandGame(string dataDir, EmbeddedBackend backend, Uri service, GameHarness game)
    {
        _dataDir = dataDir;
        _backend = backend;
        Service = service;
        Game = game;
    }

    public GameHarness Game { get; }

    /// <summary>The service's base address, as the game was given it.</summary>
    public Uri Service { get; }

    /// <param name="options">The harness's scene, level, truck and autopilot; its data folder and settings are the fixture's.</param>
    public static PlayCommandGame Start(HarnessOptions options)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-e2e-" + Guid.NewGuid().ToString("N"));
        var settings = AppSettings.Load([$"--Backend:AdminToken={AdminToken}"]);
        var backend = EmbeddedBackend.Start(settings, dataDir, headless: false);
        var service = settings.Configuration["Feedback:BaseAddress"];
        Assert.False(string.IsNullOrEmpty(service), "the game's own service did not start");
        options.DataDir = dataDir;
        options.Settings = settings.Configuration.AsEnumerable().ToDictionary(pair => pair.Key, pair => pair.Value);
        options.RemoteConfigFromSettings = true;
        GameHarness game;
        try
        {
            game = GameHarness.Start(options);
        }
        catch
        {
            backend.Dispose();
            throw;
        }

        backend.AttachLog(game.Engine.Logger);
        return new PlayCommandGame(dataDir, backend, new Uri(service), game);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, for what ends on a web request's own time; bounded in real time.</summary>
    public void StepUntilAnswered(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < Patience, $"{what} did not happen\n{Game.Describe()}");
            Thread.Sleep(1);
            Game.Step();
        }
    }

    /// <summary>Delivers every analytics event the game has queued to the service.</summary>
    public async Task DeliverAnalyticsAsync()
    {
        var kit = AnalyticsKit.For(Game.Engine);
        var clock = Stopwatch.StartNew();
        while (kit.PendingCount > 0)
        {
            Assert.True(clock.Elapsed < Patience, $"{kit.PendingCount} analytics events never reached the service\n{Game.Describe()}");
            await kit.SendPendingAsync();
        }
    }

    /// <summary>The rows of <paramref name="sql"/> on the service's database, each column as text.</summary>
    public async Task<List<string[]>> QueryServiceAsync(string sql)
    {
        var database = Path.Combine(_dataDir, "backend", "backend.db");
        await using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<string[]>();
        while (await reader.ReadAsync())
        {
            rows.Add([.. Enumerable.Range(0, reader.FieldCount).Select(column => Convert.ToString(reader.GetValue(column), CultureInfo.InvariantCulture)!)]);
        }

        return rows;
    }

    /// <summary>The dashboard's page, signed in with the admin token the service was started with.</summary>
    public async Task<string> DashboardAsync()
    {
        using var client = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer() }) { BaseAddress = Service };
        using var signIn = await client.PostAsync(new Uri("/admin/login", UriKind.Relative), new FormUrlEncodedContent([KeyValuePair.Create("token", AdminToken)]));
        signIn.EnsureSuccessStatusCode();
        return await signIn.Content.ReadAsStringAsync();
    }

    public void Dispose()
    {
        Game.Dispose();
        _backend.Dispose();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }
}

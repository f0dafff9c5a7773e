/*
 * Runs a whole engine whose data folder cannot be created and checks that the game goes on.
 * Preferences, analytics and remote config must keep working from memory, with the trouble
 * reported in the log. The obstacle is a regular file where the folder should be, and it must come
 * through unchanged.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Platform.Kits.RemoteConfig;
using Quillmaren.Platform.Tests.Kits.RemoteConfig;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class DataFolderTests : IDisposable
{
    private const string Blocker = "not-a-folder";

    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own folder and can delete it
    /// whole.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillmaren-data-folder-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public DataFolderTests()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, Blocker), "a file of someone else's");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // A regular file in the way: no process, root or not, can make the folder there.
    [Theory]
    [InlineData(Blocker)]
    [InlineData(Blocker + "/data")]
    public async Task A_data_folder_that_cannot_be_made_leaves_a_running_game_on_memory_only_stores(string where)
    {
        // The first case names the file itself as the folder; the second asks for a folder beneath
        // that file.
        var dataDir = Path.Combine(_root, where);
        var registry = new SceneRegistry();
        registry.Register("Test", _ => { });

        using var engine = new Engine(new EngineOptions { DataDir = dataDir }, registry, _log);
        engine.Start("Test");
        engine.Prefs.SetInt("totalcash", 500);
        var analytics = AnalyticsKit.For(engine);
        analytics.LogEvent("Game_Start");
        var remote = RemoteConfigKit.Install(engine, new ScriptedSource().ThenDocument("""{"showInterstitial": "false"}"""));
        await remote.FetchAsync(TimeSpan.Zero);
        var activated = remote.Activate();
        // A few frames give the engine and its stores the chance to fail during play, not only at
        // start.
        for (var i = 0; i < 10; i++)
        {
            engine.Tick(1f / 60f);
        }

        Assert.Contains(_log.Snapshot(), line => line.StartsWith($"Data folder {dataDir} cannot be made", StringComparison.Ordinal));
        // The store admits that it will not last, yet the value set above can still be read back.
        Assert.False(engine.Prefs.IsPersistent);
        Assert.Equal(500, engine.Prefs.GetInt("totalcash"));
        Assert.Equal(1, analytics.PendingCount);
        Assert.True(activated);
        Assert.Equal("false", remote.GetString("showInterstitial"));
        Assert.Equal("a file of someone else's", File.ReadAllText(Path.Combine(_root, Blocker)));
    }
}

/*
 * Reads the fetch query's parameters twice, before and after usage sharing is switched off, and
 * compares names, values and order.
 */
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Kits.RemoteConfig;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Services;

/// <summary>What the game's remote-config fetch tells the service about the player, and what its batches carry back.</summary>
public sealed class FetchAskerTests
{
    [Fact]
    public void The_fetch_names_install_build_and_platform_and_leaves_the_install_out_while_usage_data_is_off()
    {
        using var game = GameHarness.Start(new HarnessOptions { Build = "1.2.0 (abc)" });
        var query = RemoteConfigKit.For(game.Engine).Query;
        var install = game.Prefs.GetString("InstallId");
        // The expected name comes from the machine running the test; whatever is neither Windows
        // nor macOS counts as linux.
        var platform = OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "linux";

        Assert.Equal([new("install", install), new("build", "1.2.0 (abc)"), new("platform", platform)], query.Parameters);

        UsageSharing.Set(false);

        // The same query object is read again, so the parameters have to follow the setting at
        // each read.
        Assert.Equal([new("build", "1.2.0 (abc)"), new("platform", platform)], query.Parameters);
    }
}

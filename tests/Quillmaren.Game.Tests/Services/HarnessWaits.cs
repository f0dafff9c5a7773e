using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Services;

/// <summary>The fetch of a start ends on a worker thread; this waits for it, bounded.</summary>
internal static class HarnessWaits
{
    /// <summary>
    /// Waits until the start's fetch has handled its outcome, so that a test's own fetch is the next
    /// one. No service is reachable at the start of a harness, so that fetch ends failed or throttled.
    /// </summary>
    public static async Task StartFetchEndedAsync(this GameHarness game)
    {
        for (var i = 0; i < 500; i++)
        {
            if (game.Log.Any(static l => l == "Fetch failed for unknown reason" || l.StartsWith("Fetch throttled until ", StringComparison.Ordinal)))
            {
                return;
            }

            await Task.Delay(10);
        }

        Assert.Fail("the start's fetch never ended");
    }

    /// <summary>The log lines written since <paramref name="mark"/> lines were there.</summary>
    public static string[] LogSince(this GameHarness game, int mark) => game.Log.Skip(mark).ToArray();
}

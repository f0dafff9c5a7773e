using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Services;

/// <summary>Reading the log of a harness from a point on.</summary>
internal static class HarnessLog
{
    /// <summary>The log lines written since <paramref name="mark"/> lines were there.</summary>
    public static string[] LogSince(this GameHarness game, int mark) => game.Log.Skip(mark).ToArray();
}

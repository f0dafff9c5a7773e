namespace Quillmaren.Game.Tests.Levels;

/// <summary>
/// The cash each level pays, written out rather than read from the level data the game reads, so a
/// wrong reward in the data fails the tests instead of becoming their expectation.
/// </summary>
internal static class LevelRewards
{
    public static readonly int[] Cash = [800, 1000, 1200, 1400, 1600, 1850, 2100, 2350, 2600, 2850, 3100, 3300, 3500, 3600, 3750];

    public static int Of(int level) => Cash[level - 1];
}

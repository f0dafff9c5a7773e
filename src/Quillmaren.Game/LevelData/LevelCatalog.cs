namespace Quillmaren.Game.LevelData;

/// <summary>
/// The data of the fifteen levels, embedded in the game as "levels/levelN.json". Each file is
/// read and checked once per run (a broken one is reported once) and kept: level data does not
/// change while the game runs.
/// </summary>
public static class LevelCatalog
{
    private static readonly LevelDefinition?[] Levels = new LevelDefinition?[GameScenes.MaxLevel + 1];

    public static string ResourceName(int level) => $"levels/level{level}.json";

    public static LevelDefinition Load(int level)
    {
        if (level is < GameScenes.MinLevel or > GameScenes.MaxLevel)
        {
            return LevelDataReader.Read(level, null, ResourceName(level));
        }

        return Levels[level] ??= LevelDataReader.Read(level, ReadText(level), ResourceName(level));
    }

    /// <summary>The reward of every level, level 1 first: what the complete page's score fields hold.</summary>
    public static int[] Rewards()
    {
        var rewards = new int[GameScenes.MaxLevel];
        for (var level = GameScenes.MinLevel; level <= GameScenes.MaxLevel; level++)
        {
            rewards[level - 1] = Load(level).Reward;
        }

        return rewards;
    }

    /// <summary>The file's text, or null when the game carries no such file.</summary>
    public static string? ReadText(int level)
    {
        using var stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(ResourceName(level));
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

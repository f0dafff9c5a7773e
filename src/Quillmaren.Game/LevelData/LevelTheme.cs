namespace Quillmaren.Game.LevelData;

/// <summary>The look of a level's countryside: its ground, sky, haze, plants, landmarks and hills.</summary>
public enum LevelTheme
{
    Meadow,
    Autumn,
    Highland,
    Desert,
    Snow,
}

namespace Quillmaren.Game.Scenes.Level;

/// <summary>The look of a level's countryside: grass colour, trees and sky.</summary>
public enum LevelTheme
{
    Meadow,
    Autumn,
    Highland,
}

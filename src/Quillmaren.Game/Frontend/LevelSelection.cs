using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>The level selection page: it carries the chosen level across scenes.</summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>The level number 1 to 15 chosen last; 0 until one is chosen.</summary>
    public static int selectedLevel;
}

using Quillmaren.Game.Game.Frontend;

namespace Quillmaren.Game;

/// <summary>
/// The class-wide values that carry the player's choices across scene loads. A run starts them
/// from their first values; tests that boot the game one after another reset them the same way.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        LevelSelection.selectedLevel = 0;
        Car_Selection.SelectedCar = 2;
        Car_Selection.index = 1;
    }

    /// <summary>Presets the chosen level and truck, as if the player had picked them in the menus.</summary>
    public static void Preset(int? level, int? truck)
    {
        if (level is { } chosenLevel)
        {
            LevelSelection.selectedLevel = chosenLevel;
        }

        if (truck is { } chosenTruck)
        {
            Car_Selection.SelectedCar = chosenTruck;
            Car_Selection.index = chosenTruck;
        }
    }
}

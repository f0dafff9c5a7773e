using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The menu's level and truck choice: a level button records the level and opens its scene with
/// the truck picked here.
/// </summary>
public sealed class LevelMenu : Behaviour
{
    /// <summary>Levels up to the stored progress are open; the first always is.</summary>
    public static bool IsOpen(int level) => level <= Math.Max(1, Prefs.GetInt(StoredKeys.LevelsUnlocked));

    public void PickTruck(int truck)
    {
        Log.Info("Truck " + truck + " chosen");
        Car_Selection.SelectedCar = truck;
        Car_Selection.index = truck;
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }

    public void PickLevel(int level)
    {
        if (!IsOpen(level))
        {
            Log.Info("Level " + level + " is still locked");
            return;
        }

        LevelSelection.selectedLevel = level;
        SceneManager.LoadScene("Level" + level);
    }
}

using Quillmaren.Game.Frontend;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Scenes;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Scenes.Showroom;
using Quillmaren.Game.Services;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game;

/// <summary>
/// Every scene of the game in build order; the splash comes first. The sample scenes are not the
/// game's: the samples assembly adds them after these.
/// </summary>
public static class GameScenes
{
    public const int MinLevel = 1;
    public const int MaxLevel = 15;

    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        Register(registry, SplashSceneBuilder.Name, _ => SplashSceneBuilder.Build());
        Register(registry, MenuSceneBuilder.Name, _ => MenuSceneBuilder.Build());
        Register(registry, ShowroomSceneBuilder.Name, _ => ShowroomSceneBuilder.Build());

        // Where the exit choice's "no" lands: the main menu under its other name.
        Register(registry, ExitScript.MenuScene, _ => MenuSceneBuilder.Build());
        for (var level = MinLevel; level <= MaxLevel; level++)
        {
            // Each builder keeps its own number; the loop's variable goes on counting.
            var number = level;
            Register(registry, LevelSceneBuilder.SceneName(number), _ => LevelSceneBuilder.Build(LevelCatalog.Load(number)));
        }

        return registry;
    }

    // Whichever scene opens first (the splash, or another one with --scene) makes the services first.
    internal static void Register(SceneRegistry registry, string name, Action<Scene> build) =>
        registry.Register(name, GameServices.First(build));
}

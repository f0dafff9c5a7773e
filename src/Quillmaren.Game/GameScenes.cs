using Quillmaren.Game.Scenes;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game;

/// <summary>Every scene of the game in build order; the splash comes first.</summary>
public static class GameScenes
{
    public const int MinLevel = 1;
    public const int MaxLevel = 15;

    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        registry.Register(SplashSceneBuilder.Name, SplashSceneBuilder.Build);
        return registry;
    }
}

using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes;

/// <summary>The first scene of every run. A plain stage until the splash screen itself is built.</summary>
public static class SplashSceneBuilder
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        _ = scene;
        _ = new GameObject("Splash");
    }
}

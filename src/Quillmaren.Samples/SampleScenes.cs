using Quillmaren.Game;
using Quillmaren.Platform.Core;

namespace Quillmaren.Samples;

/// <summary>
/// Scenes to try parts of the game on their own, such as the free-drive <see cref="DemoTrackSceneBuilder"/>
/// track. They are not the game's: add them after <see cref="GameScenes.CreateRegistry"/>, so that the
/// game's scenes keep their build indices.
/// </summary>
public static class SampleScenes
{
    /// <summary>Registers the sample scenes at the end of <paramref name="registry"/> and returns it.</summary>
    public static SceneRegistry AddTo(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        GameScenes.Register(registry, DemoTrackSceneBuilder.Name, _ => DemoTrackSceneBuilder.Build());
        return registry;
    }
}

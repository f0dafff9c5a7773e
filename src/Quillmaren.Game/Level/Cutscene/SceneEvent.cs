using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level.Cutscene;

/// <summary>One moment of a cut-scene: objects to show and hide, then a call, at <see cref="At"/> seconds.</summary>
public sealed class SceneEvent
{
    /// <summary>Seconds of game time after the cut-scene's object became active; 0 or less fires on activation.</summary>
    public float At;

    public GameObject[] Show = [];

    public GameObject[] Hide = [];

    /// <summary>What the scene binds to this moment (a level controller operation).</summary>
    public Action? Call;

    /// <summary>The moment is passed over while this object is shown (another cut-scene took over).</summary>
    public GameObject? SkipWhenActive;
}

using Quillmaren.Platform.Audio;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>The music loop of the levels, made once per run off the main thread when the speakers first play it: a level reload does not make it again.</summary>
public static class LevelMusic
{
    private static readonly Lazy<AudioClip> LazyLoop = new(SoundSynth.MusicLoopOnDemand);

    public static AudioClip Loop => LazyLoop.Value;
}

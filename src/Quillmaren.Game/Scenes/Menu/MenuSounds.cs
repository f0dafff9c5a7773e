using Quillmaren.Platform.Audio;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>The front end's button click, made once per run.</summary>
internal static class MenuSounds
{
    private static readonly Lazy<AudioClip> LazyClick = new(SoundSynth.CreateClick);

    public static AudioClip Click => LazyClick.Value;
}

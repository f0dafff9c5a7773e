using Quillmaren.Platform.Audio;

namespace Quillmaren.Game.Scenes.Showroom;

/// <summary>The showroom's button click, made once per run: a second visit does not make it again.</summary>
internal static class ShowroomSounds
{
    private static readonly Lazy<AudioClip> LazyClick = new(SoundSynth.CreateClick);

    public static AudioClip Click => LazyClick.Value;
}

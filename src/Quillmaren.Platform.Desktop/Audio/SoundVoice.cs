using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Audio;

/// <summary>A clip played once, through its own alias of the clip's loaded sound so sources never cut each other off.</summary>
internal sealed class SoundVoice : PlaybackVoice
{
    private readonly Sound _alias;

    public SoundVoice(Sound sound, float volume)
    {
        _alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(_alias, volume);
        Raylib.PlaySound(_alias);
    }

    public override void SetVolume(float volume) => Raylib.SetSoundVolume(_alias, volume);

    public override void Dispose()
    {
        Raylib.StopSound(_alias);
        Raylib.UnloadSoundAlias(_alias);
    }
}

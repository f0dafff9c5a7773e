namespace Quillmaren.Platform.Desktop.Audio;

/// <summary>What one audio source has playing on the sound device.</summary>
internal abstract class PlaybackVoice : IDisposable
{
    public abstract void SetVolume(float volume);

    /// <summary>Keeps the device fed; called once a frame.</summary>
    public virtual void Pump()
    {
    }

    /// <summary>Stops the sound and frees what it holds on the device.</summary>
    public abstract void Dispose();
}

using Quillmaren.Platform.Audio;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Audio;

/// <summary>
/// A synth on the sound device: a stream refilled from <see cref="ISampleSynth.Render"/> each
/// frame. Its halves are short, since what it plays follows the controls (a horn that sounded a
/// fifth of a second late would feel broken), yet long enough to ride out a slow frame.
/// </summary>
internal sealed class SynthVoice : IDisposable
{
    public const int SampleRate = 44_100;

    /// <summary>About 46 ms per half buffer.</summary>
    private const int ChunkFrames = 2048;

    private readonly ISampleSynth _synth;
    private readonly AudioStream _stream;
    private readonly float[] _chunk = new float[ChunkFrames];

    public SynthVoice(ISampleSynth synth, float volume)
    {
        _synth = synth;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(LoopVoice.ChunkFrames);
        Raylib.SetAudioStreamVolume(_stream, volume);
        Pump();
        Raylib.PlayAudioStream(_stream);
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    public unsafe void Pump()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _synth.Render(_chunk, SampleRate);
            fixed (float* data = _chunk)
            {
                Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
            }
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}

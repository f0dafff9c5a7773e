using Quillmaren.Platform.Audio;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Audio;

/// <summary>
/// A clip played round and round without a gap: a stream we fill ourselves, wrapping from the
/// clip's last sample to its first. Each half of the stream's double buffer holds
/// <see cref="ChunkFrames"/> samples, enough to ride out a long frame.
/// </summary>
internal sealed class LoopVoice : PlaybackVoice
{
    /// <summary>About 0.19 s at 44.1 kHz per half buffer.</summary>
    public const int ChunkFrames = 8192;

    private readonly AudioClip _clip;
    private readonly AudioStream _stream;
    private readonly float[] _chunk = new float[ChunkFrames];
    private int _cursor;

    public LoopVoice(AudioClip clip, float volume)
    {
        _clip = clip;
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        Raylib.SetAudioStreamVolume(_stream, volume);
        Pump();
        Raylib.PlayAudioStream(_stream);
    }

    public override void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    public override unsafe void Pump()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            // Silence while a clip made on demand is still being made; it then starts from its beginning.
            var samples = _clip.Samples;
            if (samples.IsEmpty)
            {
                Array.Clear(_chunk);
            }

            for (var i = 0; i < ChunkFrames && !samples.IsEmpty; i++)
            {
                _chunk[i] = samples[_cursor];
                _cursor = _cursor + 1 == samples.Length ? 0 : _cursor + 1;
            }

            fixed (float* data = _chunk)
            {
                Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
            }
        }
    }

    public override void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}

namespace Quillmaren.Platform.Audio;

/// <summary>
/// A mixing buffer whose end runs into its start: a note that rings past the end is heard at the
/// beginning, so the finished loop joins without a click.
/// </summary>
internal sealed class LoopMix(int length)
{
    private readonly float[] _samples = new float[length];

    public int Length => _samples.Length;

    public void Add(int index, float value) => _samples[index % _samples.Length] += value;

    /// <summary>Scales the mix to <paramref name="peak"/> and rounds off its loudest moments.</summary>
    public float[] Finish(float peak)
    {
        var loudest = 0f;
        foreach (var sample in _samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        if (loudest > 0f)
        {
            const float drive = 1.5f;
            var scale = drive / loudest;
            var norm = peak / MathF.Tanh(drive);
            for (var i = 0; i < _samples.Length; i++)
            {
                _samples[i] = MathF.Tanh(_samples[i] * scale) * norm;
            }
        }

        return _samples;
    }
}

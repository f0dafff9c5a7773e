namespace Quillmaren.Game.Tests.Sound;

/// <summary>The fundamental of a stretch of sound, from its autocorrelation: the shortest lag that repeats nearly as well as the best one.</summary>
internal static class PitchEstimate
{
    public static float Hz(ReadOnlySpan<float> window, int sampleRate, float lowestHz, float highestHz)
    {
        var shortest = (int)(sampleRate / highestHz);
        var longest = Math.Min((int)(sampleRate / lowestHz), window.Length / 2);
        var scores = new float[longest + 2];
        var best = 0f;
        for (var lag = shortest; lag <= longest + 1; lag++)
        {
            float sum = 0f, energy = 0f;
            for (var i = 0; i + lag < window.Length; i++)
            {
                sum += window[i] * window[i + lag];
                energy += (window[i] * window[i]) + (window[i + lag] * window[i + lag]);
            }

            scores[lag] = energy > 0f ? 2f * sum / energy : 0f;
            best = MathF.Max(best, scores[lag]);
        }

        for (var lag = shortest + 1; lag <= longest; lag++)
        {
            if (scores[lag] >= 0.9f * best && scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1])
            {
                // A parabola through the peak and its neighbours finds the lag between samples.
                var bend = scores[lag - 1] - (2f * scores[lag]) + scores[lag + 1];
                var shift = bend < 0f ? 0.5f * (scores[lag - 1] - scores[lag + 1]) / bend : 0f;
                return sampleRate / (lag + shift);
            }
        }

        return 0f;
    }
}

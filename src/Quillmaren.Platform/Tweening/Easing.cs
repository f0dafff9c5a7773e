namespace Quillmaren.Platform.Tweening;

/// <summary>The ease curves: progress from 0 to 1 in, shaped progress out.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>
    /// Shaped progress at <paramref name="t"/>. Every curve gives exactly 0 at or below 0 (NaN
    /// counts as the start) and exactly 1 at or above 1, so a tween lands on its target.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t >= 1f)
        {
            return 1f;
        }

        if (!(t > 0f))
        {
            return 0f;
        }

        var rest = t - 1f;
        return ease switch
        {
            Ease.OutQuad => 1f - (rest * rest),
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * rest * rest * rest) + (BackOvershoot * rest * rest),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            _ => t,
        };
    }
}

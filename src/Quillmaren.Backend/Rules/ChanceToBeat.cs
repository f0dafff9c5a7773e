namespace Quillmaren.Backend.Rules;

/// <summary>
/// The chance that a variant's true figure is above the first variant's, from draws of each one's
/// posterior: a rate from Beta(1 + successes, 1 + failures), a count per session from
/// Gamma(1 + count, sessions), an average from a normal around the mean. The draws come from a fixed
/// seed, so a page shows the same chance for the same data.
/// </summary>
public static class ChanceToBeat
{
    private const int Draws = 20_000;
    private const int Seed = 29;

    /// <summary>Null while either side has no trials.</summary>
    public static double? Rate(long successes, long trials, long baseSuccesses, long baseTrials) =>
        trials == 0 || baseTrials == 0 ? null : Compare(
            random => Beta(random, 1 + successes, 1 + trials - successes),
            random => Beta(random, 1 + baseSuccesses, 1 + baseTrials - baseSuccesses));

    public static double? PerSession(long count, long sessions, long baseCount, long baseSessions) =>
        sessions == 0 || baseSessions == 0 ? null : Compare(
            random => Gamma(random, 1 + count) / sessions,
            random => Gamma(random, 1 + baseCount) / baseSessions);

    public static double? Mean(Moments moments, Moments baseMoments) =>
        moments.Count == 0 || baseMoments.Count == 0 ? null : Compare(
            random => moments.Mean + Normal(random) * moments.StandardError,
            random => baseMoments.Mean + Normal(random) * baseMoments.StandardError);

    private static double Compare(Func<Random, double> draw, Func<Random, double> drawBase)
    {
        var random = new Random(Seed);
        var above = 0;
        for (var i = 0; i < Draws; i++)
        {
            if (draw(random) > drawBase(random))
            {
                above++;
            }
        }

        return above / (double)Draws;
    }

    private static double Beta(Random random, double a, double b)
    {
        var x = Gamma(random, a);
        return x / (x + Gamma(random, b));
    }

    // Marsaglia and Tsang; every shape here is at least 1.
    private static double Gamma(Random random, double shape)
    {
        var d = shape - 1.0 / 3.0;
        var c = 1.0 / Math.Sqrt(9.0 * d);
        while (true)
        {
            double x, v;
            do
            {
                x = Normal(random);
                v = 1.0 + (c * x);
            }
            while (v <= 0);

            v = v * v * v;
            var u = random.NextDouble();
            if (u < 1.0 - (0.0331 * x * x * x * x) || Math.Log(u) < (0.5 * x * x) + (d * (1.0 - v + Math.Log(v))))
            {
                return d * v;
            }
        }
    }

    private static double Normal(Random random) =>
        Math.Sqrt(-2.0 * Math.Log(1.0 - random.NextDouble())) * Math.Cos(2.0 * Math.PI * random.NextDouble());
}

/// <summary>Count, sum and sum of squares of some numbers (ratings).</summary>
public sealed record Moments(long Count, double Sum, double SumOfSquares)
{
    public double Mean => Count == 0 ? 0 : Sum / Count;

    /// <summary>With fewer than two numbers the spread is taken as one star.</summary>
    public double StandardError => Count == 0 ? 0 : Math.Sqrt((Count < 2 ? 1.0 : Math.Max(0, (SumOfSquares - (Sum * Sum / Count)) / (Count - 1))) / Count);
}

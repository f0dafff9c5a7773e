namespace Quillmaren.Backend.Aggregates;

/// <summary>Crash-free sessions per build and the commonest crashes.</summary>
public sealed record CrashFigures(IReadOnlyList<BuildStability> Builds, IReadOnlyList<CrashSignature> Top);

/// <summary>One build's sessions begun and crashes reported in the range.</summary>
public sealed record BuildStability(string Build, long Sessions, long Crashes)
{
    /// <summary>The share of sessions that did not crash, or null with no session.</summary>
    public double? CrashFree => Sessions == 0 ? null : Math.Max(0, Sessions - Crashes) / (double)Sessions;
}

/// <summary>One kind of crash in one build: how often, and the log lines before the latest.</summary>
public sealed record CrashSignature(string Signature, string Build, int Count, string LastLines);

/// <summary>A crash file as the service keeps it.</summary>
public sealed record CrashReport(string Hash, string Build, string Signature, string LastLines);

namespace Quillmaren.App;

/// <summary>The JSON summary of a run, written on exit with --report.</summary>
internal sealed record RunReport(
    string Scene,
    int Frames,
    double GameSeconds,
    long WallMs,
    long AllocatedBytes,
    long PeakWorkingSetBytes);

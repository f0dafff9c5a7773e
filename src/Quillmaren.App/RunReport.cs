using System.Text.Json.Serialization;

namespace Quillmaren.App;

/// <summary>
/// The JSON summary of a run, written on exit with --report. <see cref="FirstFrameMs"/> counts from
/// the start of the process to the first frame on the screen (null when none was drawn).
/// </summary>
internal sealed record RunReport(
    string Scene,
    int Frames,
    double GameSeconds,
    long WallMs,
    long AllocatedBytes,
    long PeakWorkingSetBytes,
    int Level,
    int Truck,
    string Outcome,
    float TimeLeft,
    [property: JsonPropertyName("totalcash")] int Totalcash,
    [property: JsonPropertyName("LevelsUnlocked")] int LevelsUnlocked,
    string Version,
    string Commit,
    long? FirstFrameMs);

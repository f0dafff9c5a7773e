namespace Quillmaren.App;

/// <summary>What a play run was asked to do on the command line.</summary>
internal sealed record RunOptions : IAppCommand
{
    public bool Headless { get; init; }

    /// <summary>Seconds per frame; unset means 1/60 headless and real time in the window.</summary>
    public float? FixedDt { get; init; }

    public int? Frames { get; init; }

    public float? Seconds { get; init; }

    public string? Scene { get; init; }

    public int? Level { get; init; }

    public int? Truck { get; init; }

    public string? DataDir { get; init; }

    /// <summary>A file for the JSON run report, or "-" for standard output.</summary>
    public string? Report { get; init; }

    public bool Autopilot { get; init; }

    /// <summary>Ends the run as soon as the level reaches a result (complete, failed, out of time).</summary>
    public bool ExitOnResult { get; init; }

    /// <summary>A PNG file for the last frame drawn in the window.</summary>
    public string? Screenshot { get; init; }

    /// <summary>"--Section:Key=value" overrides of the settings file.</summary>
    public IReadOnlyList<string> SettingOverrides { get; init; } = [];

    public int Run(TextWriter output) => new GameRunner(this, AppSettings.Load(SettingOverrides)).Run();
}

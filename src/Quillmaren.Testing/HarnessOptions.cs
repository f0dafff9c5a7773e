namespace Quillmaren.Testing;

/// <summary>How a <see cref="GameHarness"/> boots the game.</summary>
public sealed class HarnessOptions
{
    /// <summary>The first scene; the splash when unset.</summary>
    public string? Scene { get; set; }

    /// <summary>The chosen level, preset before the first scene.</summary>
    public int? Level { get; set; }

    /// <summary>The chosen truck, preset before the first scene.</summary>
    public int? Truck { get; set; }

    /// <summary>The data folder; a fresh temporary folder (removed on dispose) when unset.</summary>
    public string? DataDir { get; set; }

    /// <summary>Seconds per frame; 1/60 when unset.</summary>
    public float? FrameSeconds { get; set; }

    /// <summary>The host's settings ("Section:Key" to text), as appsettings.json would give them; none when unset.</summary>
    public IReadOnlyDictionary<string, string?>? Settings { get; set; }

    /// <summary>How long a web request may take before it fails; the engine's default when unset.</summary>
    public TimeSpan? WebTimeout { get; set; }

    /// <summary>Lets the autopilot play: it presses the info pages' OK and drives the level's route.</summary>
    public bool Autopilot { get; set; }
}

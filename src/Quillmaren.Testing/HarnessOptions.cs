using Quillmaren.Platform.Core;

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

    /// <summary>The platform the game reports; Android, as in the app, when unset.</summary>
    public RuntimePlatform? Platform { get; set; }

    /// <summary>How long any web request may take; the engine's 10 s when unset.</summary>
    public TimeSpan? WebTimeout { get; set; }

    /// <summary>The system's language tag the game sees at its first start; "en-US" when unset, so no test depends on the machine it runs on.</summary>
    public string? SystemLanguage { get; set; }

    /// <summary>The build the game names in its analytics; none when unset.</summary>
    public string? Build { get; set; }

    /// <summary>Lets the autopilot play: it presses the info pages' OK and drives the level's route.</summary>
    public bool Autopilot { get; set; }

    /// <summary>
    /// Runs as if a window drew the world, so what only a picture needs (the camera keeping out of
    /// solids) runs too: on by default, so the harness's camera is the player's. Drives that only
    /// look at the level's outcome turn it off, which makes them several times faster.
    /// </summary>
    public bool DrawsWorld { get; set; } = true;

    /// <summary>
    /// Fetches remote values from the "RemoteConfig:Source" setting, as the app does, instead of from
    /// the sandbox service, whose <see cref="SandboxControls.RemoteValues"/> then go unused.
    /// </summary>
    public bool RemoteConfigFromSettings { get; set; }
}

using System.ComponentModel.DataAnnotations;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;

namespace Quillmaren.App;

/// <summary>The app's own settings, bound once at start (<see cref="AppSettings.Load(IReadOnlyList{string})"/>).</summary>
internal sealed class AppOptions
{
    public IdentityOptions App { get; set; } = new();

    public WindowSettings Window { get; set; } = new();

    public AudioSettings Audio { get; set; } = new();

    public WebOptions Web { get; set; } = new();

    public EmbeddedBackendOptions Backend { get; set; } = new();

    public AutopilotSettings Autopilot { get; set; } = new();

    /// <summary>Where stored preferences, queues and logs live; empty: the user's data folder.</summary>
    public string DataDir { get; set; } = "";

    /// <summary>"App": what the game calls itself and which phone it stands in for.</summary>
    internal sealed class IdentityOptions
    {
        public string ProductName { get; set; } = "Quillmaren";

        public string Identifier { get; set; } = "com.lanterns.quillmaren";

        public RuntimePlatform Platform { get; set; } = RuntimePlatform.Android;
    }

    internal sealed class WindowSettings
    {
        [Range(320, 16384)]
        public int Width { get; set; } = DesktopOptions.DefaultWidth;

        [Range(240, 16384)]
        public int Height { get; set; } = DesktopOptions.DefaultHeight;

        public bool VSync { get; set; } = true;

        [Range(1, 2)]
        public int Supersample { get; set; } = 2;
    }

    internal sealed class AudioSettings
    {
        public bool Enabled { get; set; } = true;
    }

    internal sealed class WebOptions
    {
        [Range(0.1, 600.0)]
        public double TimeoutSeconds { get; set; } = 10;
    }

    /// <summary>"Backend", as far as the game reads it: whether it starts the maker's service inside itself.</summary>
    internal sealed class EmbeddedBackendOptions
    {
        /// <summary>Unset, windowed runs start it and headless ones do not.</summary>
        public bool? Embedded { get; set; }
    }

    /// <summary>"Autopilot": how the --autopilot run drives.</summary>
    internal sealed class AutopilotSettings
    {
        /// <summary>False leaves the level's intro to the player (the keyboard-only test).</summary>
        public bool PressesIntro { get; set; } = true;
    }
}

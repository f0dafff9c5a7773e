using Quillmaren.Platform.Net;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Core;

/// <summary>Everything an engine needs from the app that hosts it.</summary>
public sealed record EngineOptions
{
    /// <summary>The folder for stored preferences, queues and logs; created when missing (when it cannot be, they keep to memory).</summary>
    public required string DataDir { get; init; }

    public string ProductName { get; init; } = "Quillmaren";

    public string Identifier { get; init; } = "com.lanterns.quillmaren";

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Android;

    /// <summary>Which build this is, as analytics and crash reports name it; empty when the host does not say.</summary>
    public string Build { get; init; } = "";

    public WebSettings Web { get; init; } = new();

    /// <summary>The host's other settings, for kits and services ("RemoteConfig:Source" and the like).</summary>
    public Settings Settings { get; init; } = new();

    /// <summary>The app's own pictures by resource name ("app_icon"), for kits that show one by its name.</summary>
    public IReadOnlyDictionary<string, Texture2D> Pictures { get; init; } = new Dictionary<string, Texture2D>();

    /// <summary>The system's language tag ("de-DE"), which the game's language follows until the player picks one.</summary>
    public string SystemLanguage { get; init; } = SystemLocale.Tag();

    /// <summary>Who opens external addresses; the desktop browser when unset.</summary>
    public IUrlOpener? UrlOpener { get; init; }
}

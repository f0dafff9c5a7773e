namespace Quillmaren.Game.Services.Config;

/// <summary>"RemoteConfig", as far as the game's manager reads it (the kit reads its source itself).</summary>
public sealed class RemoteConfigOptions
{
    /// <summary>False makes the remote-config manager fetch with its 12-hour cache.</summary>
    public bool Development { get; set; } = true;
}

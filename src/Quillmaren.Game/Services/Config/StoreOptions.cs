namespace Quillmaren.Game.Services.Config;

/// <summary>"Store": the store pages the game links to.</summary>
public sealed class StoreOptions
{
    /// <summary>The game's own page; the app's identifier follows as "?id=".</summary>
    public string AppPage { get; set; } = "";

    /// <summary>The maker's page that MORE GAMES opens; empty: the button does nothing.</summary>
    public string DeveloperPage { get; set; } = "";
}

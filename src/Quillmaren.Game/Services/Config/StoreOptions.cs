namespace Quillmaren.Game.Services.Config;

/// <summary>"Store": the store pages the game links to.</summary>
public sealed class StoreOptions
{
    /// <summary>The game's own page; the app's identifier follows as "?id=".</summary>
    public string AppPage { get; set; } = "";

    /// <summary>The maker's page that MORE GAMES opens; empty: the button opens <see cref="MoreGamesPage"/>.</summary>
    public string DeveloperPage { get; set; } = "";

    /// <summary>The "more games" page of the game's own service, set while the game runs it; MORE GAMES opens it when no developer page is set.</summary>
    public string MoreGamesPage { get; set; } = "";
}

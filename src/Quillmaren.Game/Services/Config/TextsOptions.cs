namespace Quillmaren.Game.Services.Config;

/// <summary>"Texts": the player texts' language.</summary>
public sealed class TextsOptions
{
    /// <summary>A language code ("de", "pt-BR", "pseudo") that overrides the player's choice; empty: the player's choice, else the system's language.</summary>
    public string Language { get; set; } = "";
}

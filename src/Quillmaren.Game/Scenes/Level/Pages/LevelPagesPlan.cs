using Quillmaren.Game.Language;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>The plan of one level's pages: what they say.</summary>
public sealed record LevelPagesPlan
{
    /// <summary>The level number, 1 to 15.</summary>
    public required int Level { get; init; }

    /// <summary>The task of the level, as the intro page states it.</summary>
    public required string Goal { get; init; }

    /// <summary>What to look out for on the way, as the intro names it.</summary>
    public string Hazards { get; init; } = "";

    /// <summary>The countdown the level starts with, in seconds.</summary>
    public required float TimeLimitSeconds { get; init; }

    /// <summary>The cash reward of every level, level 1 first (fifteen entries); the complete page pays from it.</summary>
    public required IReadOnlyList<int> Rewards { get; init; }

    /// <summary>The colours and words of the cover that hides each cut-scene's start.</summary>
    public CoverLook Cover { get; init; } = new();

    /// <summary>What the failed page says when the clock ran out; a fail zone brings its own words.</summary>
    public string TimeUpText { get; init; } = Words.Get("time.up.plain");

    public string LoadInfoText { get; init; } = Words.Get("info.loading");

    /// <summary>The pre-complete card, shown when the second herd is aboard.</summary>
    public string PrecompleteText { get; init; } = Words.Get("info.second.loaded");
}

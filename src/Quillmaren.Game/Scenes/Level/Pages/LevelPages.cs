using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>The pages of a level scene as <see cref="LevelPagesBuilder.Build"/> made them: each page object with its component.</summary>
public sealed record LevelPages
{
    public required Canvas Canvas { get; init; }

    /// <summary>"Intro_Page", shown when the level opens.</summary>
    public required GameObject IntroPage { get; init; }

    public required Intro_Script Intro { get; init; }

    /// <summary>"Load_Info" (the controller's infopage), for the scene to show during the pickup cut-scene.</summary>
    public required GameObject LoadInfoPage { get; init; }

    public required Load_Info LoadInfo { get; init; }

    /// <summary>"Precomplete"; its OK does not hide it, so the scene hides it when the drop cut-scene takes over.</summary>
    public required GameObject PrecompletePage { get; init; }

    public required PreComplete_Page Precomplete { get; init; }

    /// <summary>"Complete_Page".</summary>
    public required GameObject CompletePage { get; init; }

    public required completePage Complete { get; init; }

    /// <summary>"Failed_Page".</summary>
    public required GameObject FailedPage { get; init; }

    public required failed_page Failed { get; init; }

    /// <summary>"OutOfTime_Page".</summary>
    public required GameObject OutOfTimePage { get; init; }

    public required OutOfTime_Page OutOfTime { get; init; }

    /// <summary>"pausepage".</summary>
    public required GameObject PausePage { get; init; }

    public required Pause_Page Pause { get; init; }

    /// <summary>The scene's screen cover, fully shown until the intro's OK clears it.</summary>
    public required Fading Fade { get; init; }
}

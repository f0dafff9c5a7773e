using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>
/// Builds the pages of a level scene. Call it from the level's scene builder:
/// <code>
/// var pages = LevelPagesBuilder.Build(new LevelPagesPlan { Level = 3, Goal = "…", TimeLimitSeconds = 150, Rewards = rewards });
/// manager.Complete_Page = pages.CompletePage;   // and Failed_Page, OutOfTime_Page, Precomplete,
/// manager.infopage = pages.LoadInfoPage;        // pausepage likewise
/// </code>
/// Everything sits under one canvas, "LevelPages_UI", at <see cref="SortOrder"/>: over the driving
/// controls, under nothing. Its first child is the fade cover ("Fading", with the scene's
/// <see cref="Fading"/>, built by <see cref="FadeCoverBuilder"/>): a full-screen card in the
/// level's colours that starts hidden and never takes a click. The pages come after it, so an
/// info page that a fade-in covers stays readable over the card, and the intro page opens over
/// the dimmed level. "Intro_Page" is shown; every
/// other page starts hidden, for the level controller or the scene to show. Each page is modal:
/// its backdrop takes the clicks meant for the controls below. Buttons are named after the
/// handlers they call ("Ok_Btn", "Home", "Retry", "Next", "ReWatchvid", "CloseBtn", "restart",
/// "moregames", "Continue") and sit under the page's "Card".
/// </summary>
public static class LevelPagesBuilder
{
    /// <summary>Well over the driving controls, with room between them for any HUD layer.</summary>
    public const int SortOrder = DrivingControlsBuilder.SortOrder + 90;

    public const string CanvasName = "LevelPages_UI";

    private const int LevelCount = GameScenes.MaxLevel;

    public static LevelPages Build(LevelPagesPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var rewards = CheckRewards(plan.Rewards);
        var level = plan.Level;
        var known = level is >= GameScenes.MinLevel and <= GameScenes.MaxLevel;
        if (!known)
        {
            Log.Warning($"Level pages: level {level} is not 1 to {LevelCount}; the intro shows no reward");
        }

        var reward = known ? rewards[level - 1] : 0;

        var canvas = new GameObject(CanvasName).AddComponent(new Canvas { SortOrder = SortOrder });
        var root = canvas.Transform;
        var fade = FadeCoverBuilder.Build(root, plan.Cover ?? new CoverLook());
        var intro = IntroPageBuilder.Build(root, level, plan.Goal ?? "", plan.Hazards ?? "", CheckTime(plan.TimeLimitSeconds), reward);
        var loadInfo = InfoCardBuilder.BuildLoadInfo(root, plan.LoadInfoText ?? "");
        var precomplete = InfoCardBuilder.BuildPrecomplete(root, plan.PrecompleteText ?? "");
        var complete = CompletePageBuilder.Build(root, rewards, reward, CheckTime(plan.TimeLimitSeconds));
        var failed = FailedPageBuilder.Build(root, plan.TimeUpText ?? "");
        var outOfTime = OutOfTimePageBuilder.Build(root);
        var pause = PausePageBuilder.Build(root);

        var pages = new LevelPages
        {
            Canvas = canvas,
            IntroPage = intro.Page,
            Intro = intro.Component,
            LoadInfoPage = loadInfo.Page,
            LoadInfo = loadInfo.Component,
            PrecompletePage = precomplete.Page,
            Precomplete = precomplete.Component,
            CompletePage = complete.Page,
            Complete = complete.Component,
            FailedPage = failed.Page,
            Failed = failed.Component,
            OutOfTimePage = outOfTime.Page,
            OutOfTime = outOfTime.Component,
            PausePage = pause.Page,
            Pause = pause.Component,
            Fade = fade,
        };
        loadInfo.Page.SetActive(false);
        precomplete.Page.SetActive(false);
        complete.Page.SetActive(false);
        failed.Page.SetActive(false);
        outOfTime.Page.SetActive(false);
        pause.Page.SetActive(false);
        return pages;
    }

    /// <summary>Fifteen rewards, level 1 first; a short list is padded with 0, a negative or missing reward reads as 0.</summary>
    private static int[] CheckRewards(IReadOnlyList<int>? given)
    {
        var rewards = new int[LevelCount];
        var count = given?.Count ?? 0;
        if (count != LevelCount)
        {
            Log.Warning($"Level pages: {count} level rewards given, {LevelCount} expected; the missing ones pay 0 and extra ones are dropped");
        }

        for (var i = 0; i < rewards.Length && i < count; i++)
        {
            var reward = given![i];
            if (reward < 0)
            {
                Log.Warning($"Level pages: the reward of level {i + 1} is {reward}; it pays 0");
                reward = 0;
            }

            rewards[i] = reward;
        }

        return rewards;
    }

    private static float CheckTime(float seconds)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }

        Log.Warning($"Level pages: time limit {seconds} s refused; the intro shows 0");
        return 0f;
    }
}

using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level.Ghost;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Level.Medals;

/// <summary>
/// On the complete page, beside the stars: the medal this delivery's time earned and the time,
/// marked when it is the level's new best (which it then stores). It pays nothing.
/// </summary>
public sealed class MedalBadge : Behaviour
{
    public UiImage Disc = null!;
    public UiText Word = null!;
    public UiText Time = null!;

    /// <summary>The level's full countdown, which the time taken is measured from.</summary>
    public float TimeLimit;

    /// <summary>The medal the delivery earned; set when the page opens.</summary>
    public Medal Earned { get; private set; }

    protected override void OnEnable()
    {
        var level = LevelSelection.selectedLevel;
        var seconds = Singleton.Alive(Timer.instance) ? CountdownClock.Elapsed(Timer.instance, TimeLimit) : 0f;
        Earned = MedalTable.For(level).MedalFor(seconds);
        var best = BestTimes.Submit(level, seconds);
        Disc.Color = MedalLook.Fill(Earned);
        Disc.OutlineColor = MedalLook.Rim(Earned);
        Word.Text = MedalLook.Word(Earned);
        Time.Text = best ? Words.Format("medal.best", RunTimeText.Format(seconds)) : RunTimeText.Format(seconds);
        Log.Info($"Level {level} delivered in {seconds:0.00} s: {Earned}{(best ? ", a new best" : "")}");
    }
}

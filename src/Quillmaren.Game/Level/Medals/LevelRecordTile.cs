using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Level.Medals;

/// <summary>A level tile's best time and the best medal it earned; hidden until the level has been delivered.</summary>
public sealed class LevelRecordTile : Behaviour
{
    public int Level;
    public GameObject Record = null!;
    public UiImage Disc = null!;
    public UiText Time = null!;

    public Medal Best { get; private set; }

    protected override void OnEnable()
    {
        var seconds = BestTimes.Of(Level);
        Record.SetActive(seconds > 0f);
        Best = MedalTable.For(Level).MedalFor(seconds);
        Disc.Color = MedalLook.Fill(Best);
        Disc.OutlineColor = MedalLook.Rim(Best);
        Time.Text = seconds > 0f ? RunTimeText.Format(seconds) : "";
    }
}

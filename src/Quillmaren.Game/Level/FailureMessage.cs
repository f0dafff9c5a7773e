using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Level;

/// <summary>
/// On the failed page: says why the level was lost. A fail zone tells it its words as the truck
/// drives in; a page opened without being told (the clock ran out and the player closed the
/// out-of-time page) says <see cref="TimeUpWords"/>.
/// </summary>
public sealed class FailureMessage : Behaviour
{
    public UiText Message = null!;

    public string TimeUpWords = "";

    private bool _told;

    public void Tell(string words)
    {
        _told = true;
        Message.Text = words;
    }

    protected override void OnEnable()
    {
        if (!_told)
        {
            Message.Text = TimeUpWords;
        }
    }
}

using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The settings page's "Share anonymous usage data" switch: a pair of buttons of which one shows.
/// Unlike the sound switches it shows the stored state from the start, so the player always sees
/// what is being sent.
/// </summary>
public sealed class UsageDataSwitch : Behaviour
{
    /// <summary>Shown while sharing ("ON"); pressing it stops sharing.</summary>
    public GameObject ShareOff_btn = null!;

    /// <summary>Shown while not sharing ("OFF"); pressing it shares again.</summary>
    public GameObject ShareOn_btn = null!;

    public void ShareOff()
    {
        Log.Info("Usage data off");
        UsageSharing.Set(false);
        Show(false);
    }

    public void ShareOn()
    {
        Log.Info("Usage data on");
        UsageSharing.Set(true);
        Show(true);
    }

    protected override void Start() => Show(UsageSharing.IsOn);

    private void Show(bool sharing)
    {
        ShareOff_btn.SetActive(sharing);
        ShareOn_btn.SetActive(!sharing);
    }
}

using Quillmaren.Game.Language;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The settings page's driving rows: the engine's volume in steps of a tenth, and the ghost
/// switch, a pair of buttons of which one shows, like the sound switches above them.
/// </summary>
public sealed class DrivingSettings : Behaviour
{
    public const int VolumeStep = 10;

    public UiText EngineVolume_txt = null!;
    public GameObject GhostOff_btn = null!;
    public GameObject GhostOn_btn = null!;

    protected override void OnEnable()
    {
        ShowVolume(Volume());
        ShowGhost(Prefs.GetInt(StoredKeys.Ghost) == 0);
    }

    public void EngineDown() => SetVolume(Volume() - VolumeStep);

    public void EngineUp() => SetVolume(Volume() + VolumeStep);

    public void GhostOff()
    {
        Log.Info("ghostoff");
        Prefs.SetInt(StoredKeys.Ghost, 1);
        ShowGhost(false);
    }

    public void GhostOn()
    {
        Log.Info("ghoston");
        Prefs.SetInt(StoredKeys.Ghost, 0);
        ShowGhost(true);
    }

    private static int Volume() => Math.Clamp(Prefs.GetInt(StoredKeys.EngineVolume, StoredKeys.EngineVolumeDefault), 0, 100);

    private void SetVolume(int percent)
    {
        var volume = Math.Clamp(percent, 0, 100);
        Prefs.SetInt(StoredKeys.EngineVolume, volume);
        ShowVolume(volume);
    }

    private void ShowVolume(int percent) => EngineVolume_txt.Text = Words.Format("controls.percent", percent);

    private void ShowGhost(bool shown)
    {
        GhostOff_btn.SetActive(shown);
        GhostOn_btn.SetActive(!shown);
    }
}

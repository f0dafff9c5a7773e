using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The settings page: the music and button-sound switches. Each switch is a pair of buttons of
/// which one shows; a press stores the switch for the showroom and the levels and sets this
/// scene's own sound at once.
/// </summary>
public sealed class setting_script : Behaviour
{
    public GameObject Menupage = null!;
    public GameObject MusicOff_btn = null!;
    public GameObject MusicOn_btn = null!;
    public GameObject Soundoff_btn = null!;
    public GameObject SoundOn_btn = null!;
    public AudioSource btnsnd = null!;
    public AudioSource BgM = null!;

    public void Home()
    {
        Menupage.SetActive(true);
        GameObject.SetActive(false);
    }

    public void MusicOff()
    {
        Log.Info("musicoff");
        MusicOn_btn.SetActive(true);
        MusicOff_btn.SetActive(false);
        Prefs.SetInt(StoredKeys.Music, 1);
        BgM.Volume = 0f;
    }

    public void MusicOn()
    {
        Log.Info("musicon");
        MusicOn_btn.SetActive(false);
        MusicOff_btn.SetActive(true);
        Prefs.SetInt(StoredKeys.Music, 0);
        BgM.Volume = 1f;
    }

    public void SoundOff()
    {
        Log.Info("SoundOff");
        SoundOn_btn.SetActive(true);
        Soundoff_btn.SetActive(false);
        Prefs.SetInt(StoredKeys.ButtonSound, 1);
        btnsnd.Volume = 0f;
    }

    public void SoundOn()
    {
        Log.Info("SoundOn");
        SoundOn_btn.SetActive(false);
        Soundoff_btn.SetActive(true);
        Prefs.SetInt(StoredKeys.ButtonSound, 0);
        btnsnd.Volume = 1f;
    }
}

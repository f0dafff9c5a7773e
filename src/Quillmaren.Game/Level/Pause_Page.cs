/*
 * Each way out puts the time scale back to 1 first, whether it loads a scene or just hides the
 * page. PauseToggle also calls Continue when pause is pressed with the page up, so the button and
 * the key resume alike.
 */
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>The pause page: game time stands still behind it until continue, home or restart.</summary>
public sealed class Pause_Page : Behaviour
{
    public void Home()
    {
        Log.Info("Home");
        Time.TimeScale = 1f;
        Singleton.Required(AdsManager.adsManager).ShowInterstitial();
        SceneManager.LoadScene("Menu_Vel");
    }

    public void restart()
    {
        Log.Info("restart");
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }

    public void moregames() => Log.Info("moregames");

    public void Continue()
    {
        Log.Info("Continue");
        Time.TimeScale = 1f;
        GameObject.SetActive(false);
    }
}

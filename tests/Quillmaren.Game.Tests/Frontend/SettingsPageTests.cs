/*
 * Covers the music and sound switches of the settings page and the ways out of it. A switch is a
 * pair of buttons of which one shows at a time, and pressing it changes the stored number, the
 * volume of an audio source and the button shown. OpenSettings brings a test to the page; the test
 * of a reload boots the menu itself, as it has to store values first.
 */
using Quillmaren.Platform.Audio;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class SettingsPageTests
{
    /// <summary>
    /// The stored number means "off": 1 silences the source and 0 plays it. Pressing MusicOff_btn
    /// stores 1, sets BgM to 0 and shows MusicOn_btn; pressing that one takes all three back.
    /// </summary>
    [Theory]
    [InlineData(new[] { "MusicOff_btn" }, "music", 1, "BgM", 0f, "MusicOn_btn", "MusicOff_btn", "musicoff")]
    [InlineData(new[] { "MusicOff_btn", "MusicOn_btn" }, "music", 0, "BgM", 1f, "MusicOff_btn", "MusicOn_btn", "musicon")]
    [InlineData(new[] { "Soundoff_btn" }, "BtnSound", 1, "btnsnd", 0f, "SoundOn_btn", "Soundoff_btn", "SoundOff")]
    [InlineData(new[] { "Soundoff_btn", "SoundOn_btn" }, "BtnSound", 0, "btnsnd", 1f, "Soundoff_btn", "SoundOn_btn", "SoundOn")]
    public void A_switch_stores_its_sound_sets_the_volume_and_shows_the_other_button(
        string[] presses, string key, int stored, string source, float volume, string shown, string hidden, string line)
    {
        using var game = OpenSettings();

        foreach (var press in presses)
        {
            game.Press("setingspage", press);
        }

        Assert.Equal(stored, game.Prefs.GetInt(key));
        Assert.Equal(volume, game.FindObject(source)!.GetComponent<AudioSource>()!.Volume);
        Assert.True(game.Showing(shown));
        Assert.False(game.Showing(hidden));
        Assert.Equal(1, game.Count(line));
    }

    [Fact]
    public void The_menu_plays_its_sounds_on_every_load_whatever_is_stored()
    {
        using var game = MenuRun.Boot();
        game.Prefs.SetInt("music", 1);
        game.Prefs.SetInt("BtnSound", 1);

        // The values are stored as off before this load, yet both volumes have to be 1 after it
        // and both "off" buttons showing.
        game.Engine.Scenes.LoadScene("Menu_Vel");
        game.Step();
        game.Press("Menupage", "settingsbtn");

        Assert.Equal(1f, game.FindObject("BgM")!.GetComponent<AudioSource>()!.Volume);
        Assert.Equal(1f, game.FindObject("btnsnd")!.GetComponent<AudioSource>()!.Volume);
        Assert.True(game.Showing("MusicOff_btn") && game.Showing("Soundoff_btn"));
    }

    [Fact]
    public void Back_returns_to_the_main_menu()
    {
        using var game = OpenSettings();

        game.Press("setingspage", "Home");

        Assert.True(game.Showing("Menupage"));
        // The exit question is checked too, since the back key on this page brings it up while the
        // Home button must not.
        Assert.False(game.Showing("setingspage") || game.Showing("exit_page"));
    }

    [Fact]
    public void The_back_key_only_asks_to_exit_and_leaves_the_settings_open_under_it()
    {
        using var game = OpenSettings();

        game.PressBack();

        // The question lies over the settings page and doesn't replace it, so both have to show.
        Assert.True(game.Showing("exit_page") && game.Showing("setingspage"));
    }

    private static GameHarness OpenSettings()
    {
        var game = MenuRun.Boot();
        game.Press("Menupage", "settingsbtn");
        return game;
    }
}

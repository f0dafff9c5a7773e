/*
 * Checks that the settings page stores a change as soon as a button is pressed and shows it, by
 * reading both the prefs and the page.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class DrivingSettingsTests
{
    /// <summary>
    /// From the default of 80, two presses down give 60. Three presses up pass 90 and 100, and the
    /// third changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, "80%")]
    [InlineData(new[] { "EngineDown_btn", "EngineDown_btn" }, 60, "60%")]
    [InlineData(new[] { "EngineUp_btn", "EngineUp_btn", "EngineUp_btn" }, 100, "100%")]
    public void The_engine_row_steps_the_volume_by_a_tenth_within_0_and_100(string[] presses, int? stored, string shown)
    {
        using var game = MenuRun.Boot();
        game.Press("Menupage", "settingsbtn");

        foreach (var press in presses)
        {
            game.Press("setingspage", press);
        }

        // The default is also the fallback for a missing key, so the first case passes whether or
        // not opening the page stores a value.
        Assert.Equal(stored ?? StoredKeys.EngineVolumeDefault, game.Prefs.GetInt(StoredKeys.EngineVolume, StoredKeys.EngineVolumeDefault));
        Assert.Equal(shown, game.Part("setingspage", "EngineVolume").GetComponentInChildren<UiText>()!.Text);
    }

    [Fact]
    public void The_ghost_switch_stores_its_choice_and_shows_the_other_button_even_after_the_page_reopens()
    {
        using var game = MenuRun.Boot();
        game.Press("Menupage", "settingsbtn");

        game.Press("setingspage", "GhostOff_btn");
        Assert.Equal(1, game.Prefs.GetInt(StoredKeys.Ghost));
        game.Press("setingspage", "Home");
        game.Press("Menupage", "settingsbtn");
        // The visible button offers the opposite choice: with 1 stored, only GhostOn_btn shows.
        Assert.True(game.Showing("GhostOn_btn") && !game.Showing("GhostOff_btn"));

        game.Press("setingspage", "GhostOn_btn");
        Assert.Equal(0, game.Prefs.GetInt(StoredKeys.Ghost));
        Assert.True(game.Showing("GhostOff_btn"));
    }
}

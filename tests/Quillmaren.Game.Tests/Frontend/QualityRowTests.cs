/*
 * Checks the quality row of the settings page: pressing it cycles the presets, and opening the
 * page shows the stored one. Each test compares the stored text, the preset the engine draws with
 * and the button's caption, since these three have to agree. OpenSettings is for the pressing
 * test; the other boots the menu itself, to store a text before the page opens.
 */
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class QualityRowTests
{
    [Theory]
    [InlineData(1, "Low")]
    [InlineData(2, "Medium")]
    [InlineData(3, "High")]
    [InlineData(4, "Auto")]
    public void Each_press_moves_to_the_next_preset_stores_it_and_draws_with_it(int presses, string expected)
    {
        using var game = OpenSettings();

        // The cycle starts from Auto, so one press gives Low, three give High and the fourth comes
        // round to Auto.
        for (var i = 0; i < presses; i++)
        {
            game.Press("setingspage", "Quality_btn");
        }

        Assert.Equal(expected, game.Prefs.GetString("Quality"));
        Assert.Equal(Enum.Parse<QualityPreset>(expected), PictureQuality.For(game.Engine).Preset);
        Assert.Equal(expected.ToUpperInvariant(), Caption(game));
        Assert.Equal(1, game.Count("Quality " + expected));
    }

    [Theory]
    [InlineData("", "AUTO", QualityPreset.Auto)]
    [InlineData("High", "HIGH", QualityPreset.High)]
    [InlineData("Ultra", "AUTO", QualityPreset.Auto)]
    public void The_row_shows_the_stored_preset_and_a_text_that_names_none_is_Auto(string stored, string caption, QualityPreset preset)
    {
        using var game = MenuRun.Boot();
        game.Prefs.SetString("Quality", stored);

        game.Press("Menupage", "settingsbtn");

        Assert.Equal(caption, Caption(game));
        Assert.Equal(preset, PictureQuality.For(game.Engine).Preset);
        // An empty text counts as no choice and gives Auto silently; only an unknown name is
        // reported, and only once.
        Assert.Equal(stored == "Ultra" ? 1 : 0, game.Log.Count(line => line.Contains("The stored quality \"Ultra\" is none of", StringComparison.Ordinal)));
    }

    private static string Caption(GameHarness game) => game.FindObject("Quality_btn")!.GetComponentInChildren<UiText>()!.Text;

    private static GameHarness OpenSettings()
    {
        var game = MenuRun.Boot();
        game.Press("Menupage", "settingsbtn");
        return game;
    }
}

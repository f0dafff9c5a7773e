/*
 * Covers the texts command in two stages. CommandLine.Parse turns the arguments into
 * TextsCommand.Options for a language check or RunOptions for a pseudo-language game, or throws a
 * UsageException; TextsCommand.Run then does the check, writing to a StringWriter so that its exit
 * code and output can be read directly.
 */
using Quillmaren.Game.Language;

namespace Quillmaren.App.Tests;

public sealed class TextsCommandTests
{
    public static TheoryData<string> Shipped => [.. Languages.Shipped.Select(t => t.Code)];

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_shipped_language_has_every_player_text(string code)
    {
        var output = new StringWriter();
        var options = Assert.IsType<TextsCommand.Options>(CommandLine.Parse(["texts", "--language", code]));

        Assert.Equal(0, TextsCommand.Run(options, output));
        // A complete language prints nothing, so on failure the message shows the missing texts.
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_language_without_a_text_lists_it_with_its_english_and_exits_1()
    {
        // Holds a single text, so menu.play must stay off the list while others appear as key, tab
        // and English.
        var thin = new TextTable("xx", "Thin", ",", ".", new Dictionary<string, string> { ["menu.play"] = "SPIL" });
        var output = new StringWriter();

        Assert.Equal(1, TextsCommand.Run(new TextsCommand.Options(thin), output));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("settings.music\tMUSIC", lines);
        Assert.Contains("title:Green Valley\tGreen Valley", lines);
        Assert.DoesNotContain(lines, line => line.StartsWith("menu.play\t", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("texts")]
    [InlineData("texts --language")]
    [InlineData("texts --language xx")]
    [InlineData("texts --language pseudo")]
    [InlineData("texts --language de --scene Menu_Vel")]
    [InlineData("texts --language de --pseudo")]
    [InlineData("texts --language de --Web:TimeoutSeconds=5")]
    public void A_wrong_texts_command_is_a_usage_error(string line) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(line.Split(' ')));

    [Fact]
    public void Pseudo_plays_the_game_with_the_pseudo_language_and_the_play_options_given()
    {
        var run = Assert.IsType<RunOptions>(CommandLine.Parse(["texts", "--pseudo", "--scene", "Menu_Vel", "--Web:TimeoutSeconds=5"]));

        Assert.Equal("Menu_Vel", run.Scene);
        // The pseudo switch ends up as an ordinary setting override, placed after the one given.
        Assert.Equal(["--Web:TimeoutSeconds=5", "--Texts:Language=pseudo"], run.SettingOverrides);
    }
}

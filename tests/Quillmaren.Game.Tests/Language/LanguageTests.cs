/*
 * Covers the choice of language, the texts in it and the names of controls. The first tests work
 * on plain functions that turn a system locale into a shipped language; the menu tests boot a game
 * and read button captions. The tests fed by Codes run once per language and check tables, level
 * sentences and control names for gaps, so a newly shipped language is covered without touching
 * them. Those that need the words in use start a harness with the language setting, since Words
 * and LevelWords take no language argument.
 */
using System.Text.RegularExpressions;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Language.Tables;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Game.Tests.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Kits.Notifications;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Language;

public sealed partial class LanguageTests
{
    /// <summary>
    /// The pseudo language is appended because Shipped does not hold it; running it through the
    /// same checks shows that stretching leaves placeholders intact.
    /// </summary>
    public static TheoryData<string> Codes => [.. Languages.Shipped.Select(t => t.Code).Append(PseudoText.Code)];

    /// <summary>
    /// An exact match is taken first, then the same language from another region, so pt-PT gets
    /// pt-BR; a language that is not shipped, such as Japanese, ends at English.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "de")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("fr-CA", "fr")]
    [InlineData("es-MX", "es")]
    [InlineData("ja-JP", "en")]
    [InlineData("", "en")]
    public void The_system_language_picks_the_nearest_shipped_one(string tag, string expected) =>
        Assert.Equal(expected, Languages.ForSystem(tag).Code);

    /// <summary>
    /// Everything from the dot, colon or at sign on is cut and the underscore becomes a hyphen. C
    /// and POSIX name no language, so they give null and let the caller look further.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de-DE")]
    [InlineData("pt_BR:pt", "pt-BR")]
    [InlineData("fr_FR@euro", "fr-FR")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("  ", null)]
    public void A_locale_variable_is_read_as_a_language_tag(string value, string? expected) =>
        Assert.Equal(expected, SystemLocale.Normalise(value));

    [Fact]
    public void The_first_variable_that_names_a_language_wins_then_the_windows_locale()
    {
        // LC_ALL holds C, which names no language, so the search goes on to LANG instead of
        // stopping at the first variable that is set.
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = "", ["LC_ALL"] = "C", ["LANG"] = "es_ES.UTF-8" };
        Assert.Equal("es-ES", SystemLocale.Tag(name => variables.GetValueOrDefault(name), () => "de-DE"));
        // With no variable set at all, the second delegate supplies the tag.
        Assert.Equal("de-DE", SystemLocale.Tag(_ => null, () => "de-DE"));
    }

    [Theory]
    [InlineData("de-DE", null, "SPIELEN")]
    [InlineData("de-DE", "fr", "JOUER")]
    [InlineData("it-IT", null, "PLAY")]
    [InlineData("en-GB", "xx", "PLAY")]
    public void The_menu_speaks_the_stored_language_else_the_systems(string system, string? stored, string play)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-language-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A first game stores the preference and is disposed at the end of this block, before
            // the second one boots on the same directory.
            if (stored is not null)
            {
                using var first = GameHarness.Start(new HarnessOptions { DataDir = dataDir });
                first.Prefs.SetString("Language", stored);
            }

            using var game = MenuRun.Boot(options: new HarnessOptions { DataDir = dataDir, SystemLanguage = system });

            Assert.Equal(play, Caption(game, "Menupage", "Playbtn"));
            // An unknown stored code is reported once and then ignored, so the en-GB system
            // language decides; the other rows must not log it.
            Assert.Equal(stored == "xx" ? 1 : 0, game.Log.Count(line => line.Contains("\"xx\" is no language", StringComparison.Ordinal)));
        }
        finally
        {
            // The game declared inside the try is disposed before this runs, even when an
            // assertion fails.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void The_language_button_takes_the_next_language_keeps_it_and_stays_on_the_settings_page()
    {
        using var game = MenuRun.Boot();
        game.Press("Menupage", "settingsbtn");

        game.Press("setingspage", "Language_btn");
        game.Step();

        // The stored code, the page showing, the captions and the log are checked after a single
        // press, so a switch that saved the choice but left old captions on the page would fail.
        Assert.Equal("de", game.Prefs.GetString("Language"));
        Assert.True(game.Showing("setingspage"), game.Describe());
        Assert.Equal("ZURÜCK", Caption(game, "setingspage", "Home"));
        Assert.Equal("Deutsch", Caption(game, "setingspage", "Language_btn"));
        Assert.Equal(1, game.Count("Language de"));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_translation_keeps_the_placeholders_of_its_english_text(string code)
    {
        var table = Languages.Find(code)!;
        // A key missing from the table is passed over here and left to the Untranslated check
        // below. Comparing sets lets a translation reorder or repeat placeholders, but not drop,
        // add or reformat one.
        var wrong = English.Table.Texts
            .Where(entry => table.Find(entry.Key) is { } text && !Placeholders(text).SetEquals(Placeholders(entry.Value)))
            .Select(entry => entry.Key)
            .ToList();
        Assert.True(wrong.Count == 0, $"{code}: {string.Join(", ", wrong)}");
        Assert.Empty(Languages.Untranslated(table));

        // The crash card's title is a notification's, which has a length limit.
        Assert.InRange(table.Find("crash.title")!.Length, 1, NotificationText.MaxTitleLength);
    }

    [Fact]
    public void The_pseudo_language_is_a_third_longer_accented_and_keeps_placeholders_and_breaks()
    {
        var text = English.Table.Find("failed.River")!;
        var pseudo = PseudoText.Stretch(text);

        // Only letters and digits are counted, so punctuation or padding cannot make up the
        // length. The integer division rounds down: 10 characters need at least 13.
        Assert.True(pseudo.Count(char.IsLetterOrDigit) >= text.Count(char.IsLetterOrDigit) * 4 / 3, pseudo);
        Assert.Contains("{0}", pseudo, StringComparison.Ordinal);
        Assert.Contains('\n', pseudo);
        // The English sentence contains this word, so finding it unchanged would mean the letters
        // were not accented.
        Assert.DoesNotContain("truck", pseudo, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_level_has_its_sentences_and_title_in_every_language(string code)
    {
        using var game = GameHarness.Start(new HarnessOptions { Settings = new Dictionary<string, string?> { [Languages.Setting] = code } });
        // Makes sure the setting took effect; otherwise each case would test the same language and
        // pass.
        Assert.Equal(code, Languages.Current.Code);

        // A level above 15 is checked only once this bound is raised.
        for (var level = 1; level <= 15; level++)
        {
            var data = LevelCatalog.Load(level);
            string[] sentences = [LevelWords.Goal(data), LevelWords.Hazards(data), LevelWords.TimeUp(data), Words.Title(data.Title),
                .. data.FailZones.Select(zone => LevelWords.Failed(zone.Kind, data))];
            // A brace left in a finished sentence means that a placeholder was not filled.
            Assert.All(sentences, sentence => Assert.False(sentence.Contains('{') || sentence.Length == 0, $"level {level}: \"{sentence}\""));
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_key_and_pad_button_has_a_name_in_every_language(string code)
    {
        using var game = GameHarness.Start(new HarnessOptions { Settings = new Dictionary<string, string?> { [Languages.Setting] = code } });

        // The names are asked for by enum value, so a new key, button or action fails here until
        // each language can name it.
        Assert.All(Enum.GetValues<Key>(), key => Assert.NotEmpty(ControlNames.Of(key)));
        Assert.All(Enum.GetValues<GamepadButton>(), button => Assert.NotEmpty(ControlNames.Of(button)));
        Assert.All(Enum.GetValues<InputAction>(), action => Assert.NotEmpty(Words.Get("action." + action)));
    }

    /// <summary>
    /// Takes the first text found under the button and gives null if there is none, which then
    /// fails the comparison instead of throwing.
    /// </summary>
    private static string? Caption(GameHarness game, string page, string button) =>
        game.Button(page, button).GameObject.GetComponentInChildren<UiText>()?.Text;

    private static HashSet<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Matches {0} and {1:0.0} but not {name}. The format is part of the match, so {0} and {0:0}
    /// count as different placeholders.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}

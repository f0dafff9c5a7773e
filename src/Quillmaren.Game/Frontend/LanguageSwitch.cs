using Quillmaren.Game.Language;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The settings page's language button: each press takes the next shipped language, keeps it,
/// and builds the menu again in it, back on the settings page, so every text changes at once.
/// </summary>
public sealed class LanguageSwitch : Behaviour
{
    /// <summary>Set while the menu is rebuilt for a new language: it opens on the settings page.</summary>
    public static bool ReopenSettings;

    public void Next()
    {
        var shipped = Languages.Shipped;
        var at = IndexOf(shipped, Languages.Current);
        var next = shipped[(at + 1) % shipped.Count];
        Log.Info("Language " + next.Code);
        Languages.Pick(Engine.Current, next);
        ReopenSettings = true;
        SceneManager.LoadScene(LogoScript.MenuScene);
    }

    /// <summary>True once, right after a language change: the menu being built opens on the settings page.</summary>
    public static bool TakeReopen()
    {
        var reopen = ReopenSettings;
        ReopenSettings = false;
        return reopen;
    }

    private static int IndexOf(IReadOnlyList<TextTable> tables, TextTable table)
    {
        for (var i = 0; i < tables.Count; i++)
        {
            if (tables[i] == table)
            {
                return i;
            }
        }

        return -1;
    }
}

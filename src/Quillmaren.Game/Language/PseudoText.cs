using System.Text;

namespace Quillmaren.Game.Language;

/// <summary>
/// The pseudo-language: every English text accented and a third longer, so a label that would be
/// cut off or run into its neighbour in a longer language shows it at once. Placeholders and line
/// breaks stay as they are.
/// </summary>
public static class PseudoText
{
    public const string Code = "pseudo";

    private const string Plain = "aeiouycnAEIOUYCN";
    private const string Accented = "áéîöüýçñÅÉÎÖÜÝÇÑ";
    private const string Filler = "ŀõñğ";

    public static TextTable Make(TextTable english) =>
        new(Code, "Pšéüðö", ",", ".", english.Texts.ToDictionary(entry => entry.Key, entry => Stretch(entry.Value)));

    public static string Stretch(string text)
    {
        var result = new StringBuilder(text.Length * 2);
        var letters = 0;
        var inPlaceholder = false;
        foreach (var c in text)
        {
            inPlaceholder = c == '{' || (inPlaceholder && c != '}');
            var at = inPlaceholder ? -1 : Plain.IndexOf(c);
            result.Append(at >= 0 ? Accented[at] : c);
            letters += char.IsLetterOrDigit(c) ? 1 : 0;
        }

        // Short filler words, so the tail wraps the way real words would.
        var extra = (letters + 2) / 3;
        for (var i = 0; i < extra; i++)
        {
            if (i % 6 == 0)
            {
                result.Append(' ');
            }

            result.Append(Filler[i % Filler.Length]);
        }

        return result.ToString();
    }
}

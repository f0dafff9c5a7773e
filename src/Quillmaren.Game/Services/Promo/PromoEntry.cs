using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Services.Promo;

/// <summary>
/// An app's promotion entry in one format: the remote value under the format's entry key, a
/// picture address and a store link joined by "$" (pieces after the second are ignored).
/// </summary>
public readonly record struct PromoEntry(string Picture, string Link)
{
    // Remote values are outside input: a log line quotes no more of one than this.
    private const int QuotedLength = 120;

    /// <summary>
    /// The entry of <paramref name="appKey"/> in <paramref name="format"/>; none, with a log line,
    /// when it has no "$" or its store link is not an http or https address, so a promotion that a
    /// tap could not follow is never put up.
    /// </summary>
    public static PromoEntry? Read(PromoPlacement format, string appKey)
    {
        var key = format.Format.EntryKey(appKey);
        var value = PromoSelection.RemoteText(key);
        var pieces = value.Split('$');
        if (pieces.Length < 2)
        {
            Log.Warning($"Promotion entry \"{key}\" is \"{Quote(value)}\", not a picture address and a store link joined by \"$\"; the {format.Title} stays hidden");
            return null;
        }

        if (!Uri.TryCreate(pieces[1], UriKind.Absolute, out var link) || (link.Scheme != Uri.UriSchemeHttp && link.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Promotion entry \"{key}\" has the store link \"{Quote(pieces[1])}\", not an http or https address; the {format.Title} stays hidden");
            return null;
        }

        return new PromoEntry(pieces[0], pieces[1]);
    }

    // Cut short, and with no control character left to start a line of its own in the log.
    private static string Quote(string text)
    {
        var quoted = text.Length <= QuotedLength ? text : text[..QuotedLength] + "...";
        return string.Create(quoted.Length, quoted, static (span, source) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = char.IsControl(source[i]) ? '?' : source[i];
            }
        });
    }
}

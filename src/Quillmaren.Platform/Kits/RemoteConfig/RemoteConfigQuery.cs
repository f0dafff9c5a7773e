namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>
/// Who asks for the document: name and value pairs that a web source adds to its address's query, so
/// the service can answer that player's document. Set from the main thread, read by the fetch on a
/// worker thread; a file source ignores them.
/// </summary>
public sealed class RemoteConfigQuery
{
    private volatile IReadOnlyList<KeyValuePair<string, string>> _parameters = [];

    public IReadOnlyList<KeyValuePair<string, string>> Parameters
    {
        get => _parameters;
        set => _parameters = value ?? [];
    }

    /// <summary><paramref name="address"/> with the parameters added to whatever query it has.</summary>
    public Uri AddTo(Uri address)
    {
        var parameters = _parameters;
        if (parameters.Count == 0)
        {
            return address;
        }

        var added = string.Join("&", parameters.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));
        var builder = new UriBuilder(address);
        builder.Query = builder.Query.Length > 1 ? builder.Query[1..] + "&" + added : added;
        return builder.Uri;
    }
}

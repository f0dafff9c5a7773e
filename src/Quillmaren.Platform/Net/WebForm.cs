using System.Globalization;

namespace Quillmaren.Platform.Net;

/// <summary>Fields for a form POST, sent URL-encoded in the order they were added.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> _fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public void AddField(string name, string value) => _fields.Add(new(name, value));

    public void AddField(string name, int value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    // The request is sent from a worker thread, so it takes a copy rather than the live list.
    internal KeyValuePair<string, string>[] Snapshot() => [.. _fields];
}

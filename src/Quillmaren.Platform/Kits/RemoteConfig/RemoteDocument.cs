using System.Text.Json;

namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>Checks a fetched document: it must be one JSON object whose every member is a text.</summary>
internal static class RemoteDocument
{
    private const int MaxNameInLog = 64;

    // An object of texts is one level deep; anything deeper is refused by the value check anyway.
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8 };

    /// <summary>The values, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static Dictionary<string, string>? Parse(string text, out string problem)
    {
        try
        {
            // A web reply may start with a byte-order mark, which JSON text does not allow.
            using var document = JsonDocument.Parse(text.AsMemory().TrimStart('\uFEFF'), Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"it is a JSON {root.ValueKind}, not an object";
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                problem = Add(member, values);
                if (problem.Length > 0)
                {
                    return null;
                }
            }

            problem = "";
            return values;
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON: {e.Message}";
            return null;
        }
    }

    /// <summary>Adds the member's text to <paramref name="values"/>; the problem when it has none, else the empty text.</summary>
    private static string Add(JsonProperty member, Dictionary<string, string> values)
    {
        // JSON may escape half of a UTF-16 surrogate pair ("\ud800"), which reads as no text at all.
        string name;
        try
        {
            name = member.Name;
        }
        catch (InvalidOperationException)
        {
            return "a member name holds a lone surrogate escape";
        }

        if (member.Value.ValueKind != JsonValueKind.String)
        {
            return $"member {Quoted(name)} is a JSON {member.Value.ValueKind}, not a text";
        }

        try
        {
            values[name] = member.Value.GetString()!;
            return "";
        }
        catch (InvalidOperationException)
        {
            return $"member {Quoted(name)} holds a lone surrogate escape";
        }
    }

    // The name comes from outside: shortened and escaped so it cannot forge log lines.
    private static string Quoted(string name) =>
        JsonSerializer.Serialize(name.Length > MaxNameInLog ? name[..MaxNameInLog] + "…" : name);
}

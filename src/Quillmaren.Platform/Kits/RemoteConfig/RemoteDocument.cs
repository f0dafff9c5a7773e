using System.Text.Json;

namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>Checks a fetched document: it must be one JSON object whose every member is a text.</summary>
internal static class RemoteDocument
{
    private const int MaxNameInLog = 64;

    // An object of texts is one level deep; anything deeper is refused by the value check anyway.
    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 8 };

    /// <summary>The values, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static Dictionary<string, string>? Parse(string text, out string problem)
    {
        try
        {
            // A web reply may start with a byte-order mark, which JSON text does not allow.
            using var document = JsonDocument.Parse(text.AsMemory().TrimStart('\uFEFF'), s_options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"it is a JSON {root.ValueKind}, not an object";
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"member {Quoted(member.Name)} is a JSON {member.Value.ValueKind}, not a text";
                    return null;
                }

                values[member.Name] = member.Value.GetString()!;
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

    // The name comes from outside: shortened and escaped so it cannot forge log lines.
    private static string Quoted(string name) =>
        JsonSerializer.Serialize(name.Length > MaxNameInLog ? name[..MaxNameInLog] + "…" : name);
}

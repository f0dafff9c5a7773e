using System.Text.Json;

namespace Quillmaren.Platform.Json;

/// <summary>
/// One node of a parsed JSON text. Members and elements that are not there read as a missing node,
/// whose <see cref="Value"/> is null, so a chain like <c>node["items"][0]["name"].Value</c> is always safe.
/// </summary>
public readonly struct JsonValueNode
{
    private readonly JsonElement _element;

    internal JsonValueNode(JsonElement element)
    {
        _element = element;
        Exists = true;
    }

    public bool Exists { get; }

    public bool IsObjectOrArray => Kind is JsonValueKind.Object or JsonValueKind.Array;

    /// <summary>The length of an array; 0 for anything else.</summary>
    public int Count => Kind == JsonValueKind.Array ? _element.GetArrayLength() : 0;

    /// <summary>A string as it is, a number as written, "true" or "false"; null for null, objects, arrays and missing nodes.</summary>
    public string? Value => Kind switch
    {
        JsonValueKind.String => _element.GetString(),
        JsonValueKind.Number => _element.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => null,
    };

    private JsonValueKind Kind => Exists ? _element.ValueKind : JsonValueKind.Undefined;

    public JsonValueNode this[string member] =>
        Kind == JsonValueKind.Object && _element.TryGetProperty(member, out var child) ? new JsonValueNode(child) : default;

    public JsonValueNode this[int index] =>
        index >= 0 && index < Count ? new JsonValueNode(_element[index]) : default;
}

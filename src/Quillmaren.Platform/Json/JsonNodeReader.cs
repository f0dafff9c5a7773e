using System.Text.Json;

namespace Quillmaren.Platform.Json;

/// <summary>Reads untrusted JSON text into nodes that never throw: anything unreadable is a missing node.</summary>
public static class JsonNodeReader
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64 };

    /// <summary>The root node of <paramref name="text"/>, or a missing node when it is empty or not JSON.</summary>
    public static JsonValueNode Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return default;
        }

        try
        {
            using var document = JsonDocument.Parse(text, Options);
            // A clone outlives the pooled document, so nodes stay readable after it is disposed.
            return new JsonValueNode(document.RootElement.Clone());
        }
        catch (JsonException)
        {
            return default;
        }
    }
}

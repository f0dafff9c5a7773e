/*
 * Checks that JsonNodeReader.Parse and the nodes it returns answer with a missing node, not an
 * exception, when text is invalid or a path leads nowhere. Tests parse a text, go down with Walk
 * where a path is given, and compare Value, Exists, Count or IsObjectOrArray.
 */
using Quillmaren.Platform.Json;
using Xunit;

namespace Quillmaren.Platform.Tests.Json;

public sealed class JsonNodeReaderTests
{
    /// <summary>
    /// A raw string, so the escapes reach the parser as written and it has to decode them. The
    /// forms 1.50 and -1e3 show that a number's text is kept and not reformatted.
    /// </summary>
    private const string Document = """
        {
          "name": "Quill", "count": 3, "price": 1.50, "big": -1e3, "ok": true, "no": false, "nothing": null,
          "items": [ { "id": 1, "tag": "a" }, { "id": 2 } ],
          "nested": { "deep": { "text": "\u00e9 \"q\"" } },
          "empty": "", "obj": {}, "arr": []
        }
        """;

    /// <summary>
    /// A null Value alone is ambiguous: JSON null, arrays and objects have it but exist, while
    /// missing nodes have it and do not. Names match by case, so "Name" is missing.
    /// </summary>
    [Theory]
    [InlineData("name", "Quill", true)]
    [InlineData("count", "3", true)]
    [InlineData("price", "1.50", true)]
    [InlineData("big", "-1e3", true)]
    [InlineData("ok", "true", true)]
    [InlineData("no", "false", true)]
    [InlineData("empty", "", true)]
    [InlineData("nothing", null, true)]
    [InlineData("items", null, true)]
    [InlineData("obj", null, true)]
    [InlineData("items/[0]/tag", "a", true)]
    [InlineData("items/[1]/id", "2", true)]
    [InlineData("nested/deep/text", "é \"q\"", true)]
    [InlineData("items/[1]/tag", null, false)]
    [InlineData("items/[2]", null, false)]
    [InlineData("items/[-1]", null, false)]
    [InlineData("items/id", null, false)]
    [InlineData("name/[0]", null, false)]
    [InlineData("name/length", null, false)]
    [InlineData("Name", null, false)]
    [InlineData("missing/more/[3]", null, false)]
    public void Path_reads_its_value_or_a_missing_node(string path, string? value, bool exists)
    {
        var node = Walk(JsonNodeReader.Parse(Document), path);

        Assert.Equal(value, node.Value);
        Assert.Equal(exists, node.Exists);
    }

    [Theory]
    [InlineData("items", 2)]
    [InlineData("arr", 0)]
    [InlineData("obj", 0)]
    [InlineData("name", 0)]
    [InlineData("missing", 0)]
    public void Count_is_the_array_length_or_zero(string path, int count)
    {
        Assert.Equal(count, Walk(JsonNodeReader.Parse(Document), path).Count);
    }

    [Theory]
    [InlineData(null, false, false, null)]
    [InlineData("", false, false, null)]
    [InlineData("   ", false, false, null)]
    [InlineData("not json", false, false, null)]
    [InlineData("{\"a\": 1", false, false, null)]
    [InlineData("{\"a\": 1,}", false, false, null)]
    [InlineData("{} trailing", false, false, null)]
    [InlineData("<html>Bad Gateway</html>", false, false, null)]
    [InlineData("{}", true, true, null)]
    [InlineData(" [1, 2] ", true, true, null)]
    [InlineData("42", true, false, "42")]
    [InlineData("\"hi\"", true, false, "hi")]
    [InlineData("null", true, false, null)]
    public void Parse_tells_what_the_text_holds(string? text, bool exists, bool isObjectOrArray, string? value)
    {
        var root = JsonNodeReader.Parse(text);

        Assert.Equal(exists, root.Exists);
        Assert.Equal(isObjectOrArray, root.IsObjectOrArray);
        Assert.Equal(value, root.Value);
        // Holds for all rows, even where the root is missing: indexing on from a missing node
        // gives another missing node.
        Assert.Null(root["a"][0].Value);
    }

    /// <summary>
    /// 64 levels is the deepest that is read; at 65 the whole text counts as missing instead of
    /// being cut off at the cap.
    /// </summary>
    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    [InlineData(10_000, false)]
    public void Nesting_deeper_than_the_cap_reads_as_missing(int depth, bool readable)
    {
        var text = new string('[', depth) + "\"x\"" + new string(']', depth);

        var root = JsonNodeReader.Parse(text);

        Assert.Equal(readable, root.IsObjectOrArray);
    }

    // "a/[1]/b" reads member a, element 1, member b.
    private static JsonValueNode Walk(JsonValueNode node, string path)
    {
        foreach (var step in path.Split('/'))
        {
            // Drops the brackets and parses the rest, so "[-1]" really asks for index -1. The walk
            // does not stop at a missing node, which lets "missing/more/[3]" test all three steps.
            node = step.StartsWith('[') ? node[int.Parse(step[1..^1])] : node[step];
        }

        return node;
    }
}

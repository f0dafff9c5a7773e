/*
 * Converts a RemoteSetup to indented JSON and back. Write sorts keys by ordinal order but leaves
 * rules, variants and shares in their list order. Read only parses the text and turns syntax
 * errors into a problem text; the checks on the content are made by SetupReader. The two sides
 * must agree on member names, since SetupReader refuses a rule field it does not know.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillmaren.Backend.Rules;

/// <summary>
/// The setup as JSON: {"values": {key: text}, "rules": {key: [{"value", "platform", "minBuild",
/// "maxBuild", "percent"}]}, "experiments": {key: {"variants": [...], "split": [...]}}}. Written with
/// keys in order, so the same setup is always the same text.
/// </summary>
public static class SetupJson
{
    public static string Write(RemoteSetup setup, bool withValues = true)
    {
        using var body = new MemoryStream();
        // The inner using must end before the body is read: disposing the writer flushes its last
        // buffered bytes into the stream.
        using (var json = new Utf8JsonWriter(body, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            if (withValues)
            {
                json.WriteStartObject("values");
                foreach (var (key, value) in setup.Values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                {
                    json.WriteString(key, value);
                }

                json.WriteEndObject();
            }

            json.WriteStartObject("rules");
            foreach (var (key, rules) in setup.Rules.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                json.WriteStartArray(key);
                foreach (var rule in rules)
                {
                    WriteRule(json, rule);
                }

                json.WriteEndArray();
            }

            json.WriteEndObject();
            json.WriteStartObject("experiments");
            foreach (var (key, experiment) in setup.Experiments.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                json.WriteStartArray("variants");
                experiment.Variants.ToList().ForEach(json.WriteStringValue);
                json.WriteEndArray();
                json.WriteStartArray("split");
                // Shares are written unrounded and match the variants by position. Three even
                // shares come out as 33.333333333333336 each, which still passes the reader's
                // check on the sum.
                experiment.Split.ToList().ForEach(json.WriteNumberValue);
                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(body.ToArray());
    }

    /// <summary>The rules and experiments of <paramref name="text"/> over <paramref name="values"/> (its own "values" when it has them); null with the reason when it is not a setup.</summary>
    public static RemoteSetup? Read(string text, IReadOnlyDictionary<string, string> values, out string problem)
    {
        try
        {
            // A full setup nests four levels deep (root, "rules", key, rule), so 8 leaves room.
            // Deeper text throws JsonException and is reported like a syntax error.
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            return SetupReader.Read(document.RootElement, values, out problem);
        }
        catch (JsonException e)
        {
            problem = $"not JSON: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// Conditions that are null are left out, not written as null, because SetupReader takes a
    /// missing member as no condition but refuses a JSON null.
    /// </summary>
    private static void WriteRule(Utf8JsonWriter json, ValueRule rule)
    {
        json.WriteStartObject();
        json.WriteString("value", rule.Value);
        if (rule.Platform is { } platform)
        {
            json.WriteString("platform", platform);
        }

        if (rule.MinBuild is { } min)
        {
            json.WriteString("minBuild", min.ToString());
        }

        if (rule.MaxBuild is { } max)
        {
            json.WriteString("maxBuild", max.ToString());
        }

        if (rule.Percent is { } percent)
        {
            // Four decimals are kept, so 12.345678 is written as 12.3457.
            json.WriteNumber("percent", Math.Round(percent, 4));
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// Gives at most four decimals and a point in every culture: 33.33333 becomes "33.3333" and 50
    /// becomes "50".
    /// </summary>
    internal static string Number(double value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}

/*
 * Turns JSON values into checked numbers, texts, enum choices, sides, objects and lists, and sends
 * complaints through Report so that each carries the level number. Number and Text do the basic
 * reading; Whole builds on Number, and Choice and Side build on Text, adding only their own
 * stricter test. The parent handed in must be a JSON object, because TryGetProperty works only on
 * objects; Member is the way to get a nested one. The level number is the only state, so fields
 * can be read in any order.
 */
using System.Globalization;
using System.Text.Json;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.LevelData;

/// <summary>
/// Reads the values of one level's data defensively: a value that is missing, of the wrong kind
/// or out of range is reported in one line naming the level and the field, and the fallback is
/// used instead. Nothing here throws.
/// </summary>
public sealed class LevelFields(int level)
{
    public int Level { get; } = level;

    public void Report(string problem)
    {
        Log.Warning($"Level {Level} data: {problem}");
    }

    /// <summary>
    /// Both limits are inclusive. The fallback is returned without a range check, so a caller may
    /// pass one outside min to max. Setting required to false silences only the report of a missing
    /// field; a value of the wrong kind or out of range is still reported.
    /// </summary>
    public float Number(JsonElement parent, string name, float fallback, float min, float max, bool required = true)
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            if (required)
            {
                Report($"\"{name}\" is missing; {Show(fallback)} is used");
            }

            return fallback;
        }

        // The kind is tested first because TryGetSingle throws on anything but a JSON number. A
        // literal too large for a float, such as 1e999, can be read as infinity, which IsFinite
        // turns away.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            Report($"\"{name}\" is {Describe(value)}, not a number; {Show(fallback)} is used");
            return fallback;
        }

        if (number < min || number > max)
        {
            Report($"\"{name}\" is {Show(number)}, not between {Show(min)} and {Show(max)}; {Show(fallback)} is used");
            return fallback;
        }

        return number;
    }

    public int Whole(JsonElement parent, string name, int fallback, int min, int max, bool required = true)
    {
        // A fallback coming back from Number is already whole, so it passes the rounding test
        // below and a bad field is not reported twice.
        var number = Number(parent, name, fallback, min, max, required);
        if (number != MathF.Round(number))
        {
            Report($"\"{name}\" is {Show(number)}, not a whole number; {fallback} is used");
            return fallback;
        }

        return (int)number;
    }

    public string Text(JsonElement parent, string name, string fallback, bool required = true)
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            if (required)
            {
                Report($"\"{name}\" is missing; \"{fallback}\" is used");
            }

            return fallback;
        }

        // GetString throws on numbers, lists and objects, so the kind has to be tested before it
        // is called. A blank string counts as no text, which means callers get at least one
        // visible character unless their own fallback is blank.
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            Report($"\"{name}\" is {Describe(value)}, not a text; \"{fallback}\" is used");
            return fallback;
        }

        return value.GetString()!.Trim();
    }

    /// <summary>One of the names of <typeparamref name="T"/>, in any letter case.</summary>
    public T Choice<T>(JsonElement parent, string name, T fallback, bool required = true)
        where T : struct, Enum
    {
        // A missing or unusable field has been reported by Text and comes back as the fallback's
        // name, which parses to the fallback below without a second report.
        var text = Text(parent, name, fallback.ToString(), required);
        // TryParse also accepts numeric text: "99" is stopped by IsDefined, while "2" may match a
        // defined value and is stopped by the digit test. Reading text[0] relies on Text not
        // returning an empty string.
        if (Enum.TryParse<T>(text, ignoreCase: true, out var choice) && Enum.IsDefined(choice) && !char.IsDigit(text[0]))
        {
            return choice;
        }

        Report($"\"{name}\" is \"{text}\", not one of {string.Join(", ", Enum.GetNames<T>())}; {fallback} is used");
        return fallback;
    }

    /// <summary>"right" is +1, "left" is −1.</summary>
    public float Side(JsonElement parent, string name, float fallback)
    {
        // The fallback is expected to be 1 or −1; it is turned into its word here so that a
        // missing field takes the same path as one that was written out.
        var text = Text(parent, name, fallback > 0f ? "right" : "left");
        if (text.Equals("right", StringComparison.OrdinalIgnoreCase))
        {
            return 1f;
        }

        if (text.Equals("left", StringComparison.OrdinalIgnoreCase))
        {
            return -1f;
        }

        Report($"\"{name}\" is \"{text}\", not left or right; {(fallback > 0f ? "right" : "left")} is used");
        return fallback;
    }

    /// <summary>The member object under <paramref name="name"/>; false (reported when required) when there is none.</summary>
    public bool Member(JsonElement parent, string name, out JsonElement value, bool required = true)
    {
        // When the name is absent, TryGetProperty leaves value at its default, whose kind is
        // Undefined; the report below uses that to tell a missing member from one of the wrong
        // kind. After a false result value may hold a non-object, so it must not be read as one.
        if (parent.TryGetProperty(name, out value) && value.ValueKind == JsonValueKind.Object)
        {
            return true;
        }

        if (value.ValueKind != JsonValueKind.Undefined || required)
        {
            Report(value.ValueKind == JsonValueKind.Undefined ? $"\"{name}\" is missing" : $"\"{name}\" is {Describe(value)}, not an object");
        }

        return false;
    }

    /// <summary>The items of the list under <paramref name="name"/>; none (reported when required) when there is no list.</summary>
    public JsonElement[] Items(JsonElement parent, string name, bool required = false)
    {
        if (parent.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array)
        {
            // The items are not checked here; each may be of any kind, so the caller has to test
            // one before reading fields from it.
            return [.. value.EnumerateArray()];
        }

        if (value.ValueKind != JsonValueKind.Undefined || required)
        {
            Report(value.ValueKind == JsonValueKind.Undefined ? $"\"{name}\" is missing" : $"\"{name}\" is {Describe(value)}, not a list");
        }

        return [];
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine, and at most three
    /// decimals are shown: 1.23456 becomes 1.235.
    /// </summary>
    public static string Show(float number) => number.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Numbers are shown as their raw text, so the log repeats what was typed in the data rather
    /// than a rounded float.
    /// </summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{Clip(value.GetString() ?? "")}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "empty",
    };

    /// <summary>
    /// Keeps a long text from flooding the log line: 41 characters or more are cut to the first 40
    /// and an ellipsis.
    /// </summary>
    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}

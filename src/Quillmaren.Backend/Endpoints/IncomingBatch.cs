/*
 * Turns the JSON of an analytics batch into a ReceivedBatch, or returns null with a problem text
 * for the sender. Read wraps ReadChecked to catch the exception that comparing malformed member
 * names can throw. ReadChecked tests the app, the events, install and build, then the experiment,
 * and stops at the first fault. String members go through Text, which holds the rules on type,
 * length and characters; OptionalField adds the case of an absent member, and ReadEvent handles
 * one array element.
 */
using System.Globalization;
using System.Text.Json;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Endpoints;

/// <summary>Reads and checks one analytics batch; any event at fault refuses the whole batch, so the game sends it again whole.</summary>
internal static class IncomingBatch
{
    public static ReceivedBatch? Read(JsonElement root, out string problem)
    {
        try
        {
            return ReadChecked(root, out problem);
        }
        catch (InvalidOperationException)
        {
            // Comparing a member name that holds a lone surrogate escape with the names we look for.
            problem = "the batch holds a member name that is not valid text (a lone surrogate)";
            return null;
        }
    }

    private static ReceivedBatch? ReadChecked(JsonElement root, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object || Text(root, AnalyticsBatch.App, IngestEndpoints.MaxAppLength) is not { } app)
        {
            problem = $"\"{AnalyticsBatch.App}\" must be the game's identifier, 1 to {IngestEndpoints.MaxAppLength} characters of text without NUL characters or lone surrogates";
            return null;
        }

        // The length is checked before the loop, so an oversized array is refused without reading
        // its events one by one.
        if (!root.TryGetProperty(AnalyticsBatch.Events, out var eventsNode) || eventsNode.ValueKind != JsonValueKind.Array
            || eventsNode.GetArrayLength() is 0 or > IngestEndpoints.MaxEvents)
        {
            problem = $"\"{AnalyticsBatch.Events}\" must be an array of 1 to {IngestEndpoints.MaxEvents} events";
            return null;
        }

        var events = new List<IncomingEvent>(eventsNode.GetArrayLength());
        // Zero-based in the error text: a fault in the third event is reported as event 2.
        var index = 0;
        foreach (var node in eventsNode.EnumerateArray())
        {
            if (ReadEvent(node) is not { } analyticsEvent)
            {
                problem = $"event {index} needs \"id\" (1 to {IngestEndpoints.MaxIdLength} characters), \"channel\" (game or engine), \"name\" (1 to {IngestEndpoints.MaxNameLength} characters) and \"time\" (ISO 8601), as text without NUL characters or lone surrogates";
                return null;
            }

            events.Add(analyticsEvent);
            index++;
        }

        if (!OptionalField(root, AnalyticsBatch.Install, AnalyticsBatch.MaxFieldLength, out var install)
            || !OptionalField(root, AnalyticsBatch.Build, AnalyticsBatch.MaxFieldLength, out var build))
        {
            problem = $"\"{AnalyticsBatch.Install}\" and \"{AnalyticsBatch.Build}\", when given, must be texts of 1 to {AnalyticsBatch.MaxFieldLength} characters";
            return null;
        }

        // SplitExperiments only tests the form here; the batch carries the text as sent.
        if (!OptionalField(root, AnalyticsBatch.Experiment, AnalyticsBatch.MaxExperimentLength, out var experiment)
            || (experiment is not null && RemoteRuleNames.SplitExperiments(experiment) is null))
        {
            problem = $"\"{AnalyticsBatch.Experiment}\", when given, must be \"key=variant\" pairs joined by \",\" (variants {string.Join(", ", RemoteRuleNames.VariantNames)}), at most {AnalyticsBatch.MaxExperimentLength} characters";
            return null;
        }

        problem = "";
        // A missing install stays null while a missing build or experiment becomes an empty
        // string; UsageFacts later replaces the null for its rows.
        return new ReceivedBatch(app, install, build ?? "", events, experiment ?? "");
    }

    private static bool OptionalField(JsonElement root, string member, int maxLength, out string? text)
    {
        // The result is false only for a member that is present but unusable. A JSON null counts
        // as present and is refused, as it is not a string.
        text = null;
        if (!root.TryGetProperty(member, out _))
        {
            return true;
        }

        text = Text(root, member, maxLength);
        return text is not null;
    }

    private static IncomingEvent? ReadEvent(JsonElement node)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var id = Text(node, AnalyticsBatch.Id, IngestEndpoints.MaxIdLength);
        var channel = Text(node, AnalyticsBatch.Channel, 16);
        var name = Text(node, AnalyticsBatch.Name, IngestEndpoints.MaxNameLength);
        var time = Text(node, AnalyticsBatch.Time, 64);
        // A null channel matches neither constant and TryParse fails on a null time, so these two
        // need no null check of their own. A time without an offset is taken as UTC.
        if (id is null || name is null || channel is not (AnalyticsBatch.GameChannel or AnalyticsBatch.EngineChannel)
            || !DateTimeOffset.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when))
        {
            return null;
        }

        return new IncomingEvent(id, channel, name, when);
    }

    /// <summary>
    /// Null stands for each refusal alike: absent, not a string, empty, too long, holding NUL or
    /// not valid text. Length counts UTF-16 units, so a character outside the basic plane takes
    /// two.
    /// </summary>
    private static string? Text(JsonElement node, string member, int maxLength)
    {
        if (!node.TryGetProperty(member, out var value) || value.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        // GetString unescapes the text and throws on a lone surrogate; catching that here makes it
        // an ordinary refusal, so the caller can still say which field or event was at fault.
        try
        {
            // PostgreSQL's text cannot hold NUL; refusing it on every database keeps them alike.
            return value.GetString() is { Length: > 0 } text && text.Length <= maxLength && !text.Contains('\0', StringComparison.Ordinal) ? text : null;
        }
        catch (InvalidOperationException)
        {
            return null; // a lone surrogate escape
        }
    }
}

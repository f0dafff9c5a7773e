using Microsoft.AspNetCore.Http;

namespace Quillmaren.Backend.Endpoints;

/// <summary>The service's answers to what it cannot take: a status and a JSON object saying why.</summary>
internal static class Replies
{
    public static IResult BadRequest(string problem) => Results.Json(new { error = problem }, statusCode: StatusCodes.Status400BadRequest);

    public static IResult NotFound(string problem) => Results.Json(new { error = problem }, statusCode: StatusCodes.Status404NotFound);

    /// <summary>The request's form, or null with <paramref name="problem"/> set when there is none or it is over the limits.</summary>
    public static async Task<(IFormCollection? Form, string Problem)> ReadFormAsync(HttpRequest request)
    {
        if (!request.HasFormContentType)
        {
            return (null, "the body must be a form (application/x-www-form-urlencoded)");
        }

        try
        {
            return (await request.ReadFormAsync().ConfigureAwait(false), "");
        }
        catch (Exception e) when (IsMalformedForm(e, request))
        {
            return (null, $"the form cannot be read: {e.Message}");
        }
    }

    // A cut-short multipart body surfaces as an IOException and a charset we cannot decode as
    // NotSupportedException or ArgumentException: all the client's doing. A body over its limit
    // (BadHttpRequestException) is left to the 413 of the fault replies.
    private static bool IsMalformedForm(Exception e, HttpRequest request) => e switch
    {
        BadHttpRequestException => false,
        InvalidDataException or NotSupportedException or ArgumentException => true,
        IOException => !request.HttpContext.RequestAborted.IsCancellationRequested,
        _ => false,
    };

    /// <summary>The one value of a form field, or null when it is missing or given more than once.</summary>
    public static string? Single(IFormCollection form, string field) =>
        form.TryGetValue(field, out var values) && values.Count == 1 ? values[0] : null;
}

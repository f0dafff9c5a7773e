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
        catch (InvalidDataException e)
        {
            return (null, $"the form cannot be read: {e.Message}");
        }
    }

    /// <summary>The one value of a form field, or null when it is missing or given more than once.</summary>
    public static string? Single(IFormCollection form, string field) =>
        form.TryGetValue(field, out var values) && values.Count == 1 ? values[0] : null;
}

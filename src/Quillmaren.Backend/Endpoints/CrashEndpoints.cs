/*
 * Registers the POST route that accepts a crash file. The handler checks the content type, decodes
 * the body strictly, has CrashStore parse it and checks the optional install id, answering a bad
 * request at the first failure; only then does it store the report. The reply holds what
 * StoreAsync returned and the build read from the file.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Endpoints;

/// <summary>Takes a crash file from the game, as UTF-8 text, and keeps it for the dashboard; "?install=" says whose it was.</summary>
internal static class CrashEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, CrashStore crashes, string writePolicy) =>
        routes.MapPost(ServicePaths.Crashes, async (HttpRequest request) =>
        {
            if (request.ContentType is not { } type || !type.StartsWith("text/plain", StringComparison.OrdinalIgnoreCase))
            {
                return Replies.BadRequest("the body must be the crash file as text (text/plain)");
            }

            string text;
            try
            {
                // Strict decoding makes invalid bytes throw, which the catch turns into a bad
                // request; the default would silently put replacement characters into the text.
                using var reader = new StreamReader(request.Body, new UTF8Encoding(false, throwOnInvalidBytes: true));
                text = await reader.ReadToEndAsync().ConfigureAwait(false);
            }
            catch (DecoderFallbackException)
            {
                return Replies.BadRequest("the crash file is not UTF-8");
            }

            if (CrashStore.Read(text) is not { } report)
            {
                return Replies.BadRequest("that is not a crash file of the game (it needs its Version, Commit and exception lines)");
            }

            var given = request.Query[AnalyticsBatch.Install];
            var install = given.ToString();
            // A repeated parameter is refused by its count, as ToString would join the values with
            // commas into one id. A missing one gives an empty string and passes.
            if (given.Count > 1 || install.Length > AnalyticsBatch.MaxFieldLength || install.Contains('\0', StringComparison.Ordinal))
            {
                return Replies.BadRequest($"\"{AnalyticsBatch.Install}\", when given, must be a text of 1 to {AnalyticsBatch.MaxFieldLength} characters");
            }

            var kept = await crashes.StoreAsync(report, install).ConfigureAwait(false);
            return Results.Json(new { kept, build = report.Build });
        }).DisableAntiforgery().RequireRateLimiting(writePolicy).WithMetadata(new RequestSizeLimitMetadata(CrashStore.MaxBytes));
}

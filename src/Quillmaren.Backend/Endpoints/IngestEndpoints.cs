/*
 * Maps a single POST route that parses a JSON body, has IncomingBatch.Read turn it into a batch or
 * name the problem, and hands the batch to the AnalyticsStore. A wrong content type, broken JSON
 * or a refused batch ends in a 400 with its reason, before anything is stored.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Contracts;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Endpoints;

/// <summary>Takes the game's analytics batches: {"app": identifier, "install": id, "build": label, "events": [{"id","channel","name","time"}]} ("install" and "build" optional).</summary>
internal static class IngestEndpoints
{
    public const string Path = ServicePaths.AnalyticsEvents;
    public const int MaxBodyBytes = 512 * 1024;
    public const int MaxEvents = 500;
    public const int MaxIdLength = 64;
    public const int MaxNameLength = 256;
    public const int MaxAppLength = 128;

    public static void Map(IEndpointRouteBuilder routes, AnalyticsStore store, string writePolicy) =>
        routes.MapPost(Path, async (HttpRequest request) =>
        {
            // A prefix test, so "application/json; charset=utf-8" passes too; a missing header is
            // null and fails the pattern.
            if (request.ContentType is not { } type || !type.StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
            {
                return Replies.BadRequest("the body must be JSON (application/json)");
            }

            JsonDocument document;
            try
            {
                // The documented shape nests three levels (object, array, object); nesting past 8
                // throws JsonException and so becomes a 400.
                document = await JsonDocument.ParseAsync(request.Body, new JsonDocumentOptions { MaxDepth = 8 }).ConfigureAwait(false);
            }
            catch (JsonException e)
            {
                return Replies.BadRequest($"the body is not JSON: {e.Message}");
            }

            using (document)
            {
                var batch = IncomingBatch.Read(document.RootElement, out var problem);
                if (batch is null)
                {
                    return Replies.BadRequest(problem);
                }

                var stored = await store.StoreAsync(batch).ConfigureAwait(false);
                // Events the store did not count as stored are reported as duplicates: 10 events
                // with 7 stored answer 3.
                return Results.Json(new { stored, duplicates = batch.Events.Count - stored });
            }
        }).DisableAntiforgery().RequireRateLimiting(writePolicy).WithMetadata(new RequestSizeLimitMetadata(MaxBodyBytes));
}

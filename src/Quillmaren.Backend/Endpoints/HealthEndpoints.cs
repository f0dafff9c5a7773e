/*
 * Registers a GET route that probes the database with a trivial query and turns the outcome into a
 * status code.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Contracts;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Endpoints;

/// <summary>For a load balancer or a watchdog: 200 while the database answers, 503 when it does not.</summary>
internal static class HealthEndpoints
{
    public const string Path = ServicePaths.Health;

    public static void Map(IEndpointRouteBuilder routes, Database database) =>
        routes.MapGet(Path, async () =>
        {
            try
            {
                // The value is ignored: reaching the next line is the proof that the database
                // answered.
                await database.QueryAsync("SELECT 1", row => row.GetInt32(0)).ConfigureAwait(false);
                return Results.Json(new { status = "ok" });
            }
            catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
            {
                // Only the exception types named in the filter give 503; another type leaves this
                // handler uncaught.
                return Results.Json(new { status = "unavailable" }, statusCode: StatusCodes.Status503ServiceUnavailable);
            }
        });
}

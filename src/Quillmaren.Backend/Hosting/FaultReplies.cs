using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Hosting;

/// <summary>
/// Turns what goes wrong under a request into a clear answer: a body over its limit or cut short is
/// the client's (413, 400), a database that does not answer is ours for now (503). The log gets the
/// problem, never the request's body or headers.
/// </summary>
internal static class FaultReplies
{
    public static void Use(IApplicationBuilder app, ILogger log) => app.Use(async (context, next) =>
    {
        try
        {
            await next(context).ConfigureAwait(false);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            await ReplyAsync(context, e.StatusCode, e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "the request body is too large" : "the request could not be read").ConfigureAwait(false);
        }
        catch (WritesFullException) when (!context.Response.HasStarted)
        {
            // Back-pressure, not a fault: the client keeps its data and comes back, the service's memory stays bounded.
            await ReplyAsync(context, StatusCodes.Status503ServiceUnavailable, "the service is busy; send again shortly", WritesFullException.ComeBackIn).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DbException or TimeoutException or InvalidOperationException && !context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            BackendLog.NotAnswered(log, context.Request.Path.Value, e.Message);
            await ReplyAsync(context, StatusCodes.Status503ServiceUnavailable, "the service cannot store or read data just now").ConfigureAwait(false);
        }
    });

    private static Task ReplyAsync(HttpContext context, int status, string problem, TimeSpan? retryAfter = null)
    {
        context.Response.Clear();
        context.Response.StatusCode = status;
        if (retryAfter is { } wait)
        {
            context.Response.Headers.RetryAfter = ((int)wait.TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return context.Response.WriteAsJsonAsync(new { error = problem });
    }
}

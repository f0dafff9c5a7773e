/*
 * Registers a named rate limiting policy with a separate one-minute window for each client
 * address. It acts only on endpoints that ask for Policy by name, and only once the host has added
 * the rate limiter middleware.
 */
using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Quillmaren.Backend.Hosting;

/// <summary>Write requests per client (by address) per minute; one over the limit gets 429 and when to come back.</summary>
internal static class WriteRateLimit
{
    public const string Policy = "writes";

    public static void Add(IServiceCollection services, int writesPerMinute) => services.AddRateLimiter(limiter =>
    {
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = (rejected, _) =>
        {
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
            {
                // Rounded up to whole seconds, so a wait of 12.3 becomes 13 and the client does
                // not return early.
                rejected.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            }

            return ValueTask.CompletedTask;
        };
        // With a queue limit of 0 a request over the limit is refused at once and not held.
        // Connections without a remote address share the one "unknown" window.
        limiter.AddPolicy(Policy, context => writesPerMinute == 0
            ? RateLimitPartition.GetNoLimiter("all")
            : RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = writesPerMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
    });
}

using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Contracts;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Endpoints;

/// <summary>The remote document the game fetches: every key with its text, picture addresses made whole.</summary>
internal static class RemoteConfigEndpoints
{
    public const string Path = ServicePaths.RemoteConfig;

    public static void Map(IEndpointRouteBuilder routes, RemoteValueStore values, string publicAddress) =>
        routes.MapGet(Path, async (HttpContext context) =>
        {
            var document = new Dictionary<string, string>(StringComparer.Ordinal);
            var baseAddress = BaseAddress(context.Request, publicAddress);
            foreach (var (name, value) in await values.AllAsync().ConfigureAwait(false))
            {
                document[name] = WithBase(value, baseAddress);
            }

            context.Response.Headers.CacheControl = "no-store";
            return Results.Json(document);
        });

    /// <summary>The base of this service's own addresses: the setting, else the address the request came to.</summary>
    public static string BaseAddress(HttpRequest request, string publicAddress) =>
        publicAddress.Length > 0 ? publicAddress : $"{request.Scheme}://{request.Host.ToUriComponent()}";

    // Pictures are kept as paths of this service, so a move to another address (or port) keeps them working.
    private static string WithBase(string value, string baseAddress) =>
        value.StartsWith(ServicePaths.PromoPictures, StringComparison.Ordinal) ? baseAddress + value : value;
}

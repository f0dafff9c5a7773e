using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Backend.Rules;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Endpoints;

/// <summary>
/// The remote document the game fetches, for the player who asks ("install", "build" and "platform"
/// in the query, each optional): every key with its text after the rules and experiments, picture
/// addresses made whole.
/// </summary>
internal static class RemoteConfigEndpoints
{
    public const string Path = ServicePaths.RemoteConfig;

    public static void Map(IEndpointRouteBuilder routes, RulesBook book, string publicAddress) =>
        routes.MapGet(Path, async (HttpContext context) =>
        {
            if (ReadAsker(context.Request.Query) is not { } asker)
            {
                return Replies.BadRequest($"\"{AnalyticsBatch.Install}\", \"{AnalyticsBatch.Build}\" and \"{RemoteRuleNames.PlatformField}\", when given once each, are texts of 1 to {AnalyticsBatch.MaxFieldLength} characters");
            }

            var baseAddress = BaseAddress(context.Request, publicAddress);
            var document = PlayerDocument.For(await book.CurrentAsync().ConfigureAwait(false), asker);
            foreach (var (name, value) in document.ToList())
            {
                document[name] = WithBase(value, baseAddress);
            }

            context.Response.Headers.CacheControl = "no-store";
            return Results.Json(document);
        });

    /// <summary>The base of this service's own addresses: the setting, else the address the request came to.</summary>
    public static string BaseAddress(HttpRequest request, string publicAddress) =>
        publicAddress.Length > 0 ? publicAddress : $"{request.Scheme}://{request.Host.ToUriComponent()}";

    private static Asker? ReadAsker(IQueryCollection query)
    {
        string? Field(string name, out bool fine)
        {
            var values = query[name];
            fine = values.Count == 0 || (values.Count == 1 && values[0] is { Length: > 0 and <= AnalyticsBatch.MaxFieldLength });
            return values.Count == 1 ? values[0] : null;
        }

        var asker = new Asker(Field(AnalyticsBatch.Install, out var installFine), Field(AnalyticsBatch.Build, out var buildFine), Field(RemoteRuleNames.PlatformField, out var platformFine));
        return installFine && buildFine && platformFine ? asker : null;
    }

    // Pictures are kept as paths of this service, so a move to another address (or port) keeps them working.
    private static string WithBase(string value, string baseAddress) =>
        value.StartsWith(ServicePaths.PromoPictures, StringComparison.Ordinal) ? baseAddress + value : value;
}

using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Contracts;
using Quillmaren.Backend.Pictures;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Endpoints;

/// <summary>The promotion pictures; each one handed out counts as a display of that app in that format.</summary>
internal static class PromoEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, PictureShelf pictures, PromoDisplayStore displays) =>
        routes.MapGet(ServicePaths.PromoPictures + "{app}/{format}.png", (string app, string format) =>
        {
            if (pictures.Find(app, format) is not { } png)
            {
                return Replies.NotFound("there is no such promotion picture");
            }

            displays.Count(app, format);
            return Results.Bytes(png, "image/png");
        });
}

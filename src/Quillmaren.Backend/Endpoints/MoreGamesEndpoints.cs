using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Backend.Pictures;
using Quillmaren.Backend.Seed;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Endpoints;

/// <summary>
/// The "more games" page the game's MORE GAMES opens when no developer page is set: the maker's
/// promoted apps, each with its icon, name, line and store link. The icons are inside the page,
/// so looking at it does not count as a display of any promotion format.
/// </summary>
public static class MoreGamesEndpoints
{
    private const string Style =
        "body{margin:0;font-family:sans-serif;background:#f2e6ce;color:#2b2118}" +
        "h1{margin:0;padding:20px;background:#3b82e0;color:#fff;text-align:center}" +
        "ul{list-style:none;margin:0 auto;padding:16px;max-width:720px}" +
        "li{display:flex;align-items:center;gap:16px;margin:12px 0;padding:12px;background:#fffaf0;border:3px solid #d9c7a3;border-radius:16px}" +
        "img{width:96px;height:96px;border-radius:18px}" +
        "b{display:block;font-size:1.3em}" +
        "a{margin-left:auto;padding:12px 20px;background:#3fa34d;color:#fff;border-radius:12px;text-decoration:none;font-weight:bold}";

    internal static void Map(IEndpointRouteBuilder routes, PictureShelf pictures, string storePage)
    {
        // Drawn on the first visit, not while the service starts with the game.
        var page = new Lazy<string>(() => Render(pictures, storePage));
        routes.MapGet(ServicePaths.MoreGames, () => Results.Content(page.Value, "text/html; charset=utf-8"));
    }

    /// <summary>The whole page, made once: the apps and their pictures are the service's own and never change while it runs.</summary>
    internal static string Render(PictureShelf pictures, string storePage)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width\"><title>More games</title><style>")
            .Append(Style).Append("</style></head><body><h1>MORE GAMES</h1><ul>");
        foreach (var app in PromotedApp.All)
        {
            var icon = pictures.Find(app.Key, PromoFormat.Icon.Name) is { } png ? "data:image/png;base64," + Convert.ToBase64String(png) : "";
            var store = storePage + "?id=" + Uri.EscapeDataString(app.Identifier);
            html.Append("<li><img alt=\"\" src=\"").Append(icon).Append("\"><span><b>")
                .Append(WebUtility.HtmlEncode(app.Name)).Append("</b>").Append(WebUtility.HtmlEncode(app.Tagline)).Append("</span><a href=\"")
                .Append(WebUtility.HtmlEncode(store)).Append("\">GET IT</a></li>");
        }

        return html.Append("</ul></body></html>").ToString();
    }
}

using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Backend.Endpoints;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Admin;

/// <summary>The maker's dashboard at /admin: sign in with the admin token, read the figures, edit the remote values.</summary>
internal static class AdminEndpoints
{
    private const string ContentSecurity = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";

    public static void Map(IEndpointRouteBuilder routes, AdminGate gate, DashboardQueries queries, RemoteValueStore remote, string writePolicy)
    {
        routes.MapGet("/admin", async (HttpContext context) =>
        {
            if (!gate.IsOn)
            {
                return Page(context, DashboardPage.Off(), StatusCodes.Status404NotFound);
            }

            if (await gate.SessionOfAsync(context.Request).ConfigureAwait(false) is not { } session)
            {
                return Page(context, DashboardPage.SignIn(failed: false), StatusCodes.Status200OK);
            }

            var notice = context.Request.Query["saved"].ToString() is { Length: > 0 } saved ? saved : null;
            var figures = await queries.ReadAsync(remote).ConfigureAwait(false);
            return Page(context, DashboardPage.Figures(figures, gate.FormProof(session), notice), StatusCodes.Status200OK);
        });
        routes.MapPost("/admin/login", async (HttpContext context) =>
        {
            var (form, _) = await Replies.ReadFormAsync(context.Request).ConfigureAwait(false);
            if (!gate.Accepts(form is null ? null : Replies.Single(form, "token")))
            {
                return Page(context, gate.IsOn ? DashboardPage.SignIn(failed: true) : DashboardPage.Off(), gate.IsOn ? StatusCodes.Status401Unauthorized : StatusCodes.Status404NotFound);
            }

            await gate.SignInAsync(context.Response).ConfigureAwait(false);
            return Results.Redirect("/admin", permanent: false);
        }).DisableAntiforgery().RequireRateLimiting(writePolicy);
        routes.MapPost("/admin/logout", async (HttpContext context) =>
        {
            var (form, _) = await Replies.ReadFormAsync(context.Request).ConfigureAwait(false);
            if (form is not null && await gate.SessionOfFormAsync(context.Request, form).ConfigureAwait(false) is { } session)
            {
                await gate.SignOutAsync(session, context.Response).ConfigureAwait(false);
            }

            return Results.Redirect("/admin", permanent: false);
        }).DisableAntiforgery();
        routes.MapPost("/admin/remote", (HttpRequest request) => EditAsync(request.HttpContext, gate, remote))
            .DisableAntiforgery().RequireRateLimiting(writePolicy);
    }

    private static async Task<IResult> EditAsync(HttpContext context, AdminGate gate, RemoteValueStore remote)
    {
        var (form, problem) = await Replies.ReadFormAsync(context.Request).ConfigureAwait(false);
        if (form is null)
        {
            return Replies.BadRequest(problem);
        }

        if (await gate.SessionOfFormAsync(context.Request, form).ConfigureAwait(false) is null)
        {
            return Results.Json(new { error = "sign in to the dashboard first" }, statusCode: StatusCodes.Status403Forbidden);
        }

        var name = Replies.Single(form, "name")?.Trim();
        var value = Replies.Single(form, "value") ?? "";
        if (string.IsNullOrEmpty(name) || name.Length > RemoteValueStore.MaxNameLength || value.Length > RemoteValueStore.MaxValueLength)
        {
            return Replies.BadRequest($"a remote value needs a key of 1 to {RemoteValueStore.MaxNameLength} characters and a value of at most {RemoteValueStore.MaxValueLength}");
        }

        var removing = Replies.Single(form, "action") == "remove";
        _ = removing ? await remote.RemoveAsync(name).ConfigureAwait(false) : await remote.SetAsync(name, value).ConfigureAwait(false);
        var saved = removing ? $"Removed {name}." : $"Saved {name} = {value}.";
        return Results.Redirect("/admin?saved=" + Uri.EscapeDataString(saved), permanent: false);
    }

    private static IResult Page(HttpContext context, string html, int status)
    {
        context.Response.Headers.ContentSecurityPolicy = ContentSecurity;
        context.Response.Headers.CacheControl = "no-store";
        context.Response.Headers["X-Content-Type-Options"] = "nosniff";
        return Results.Content(html, "text/html; charset=utf-8", statusCode: status);
    }
}

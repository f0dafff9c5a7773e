/*
 * Serves the dashboard's pages and takes its forms. GET /admin picks one of three pages: off,
 * sign-in or the figures, by the state of the gate and the request's session. Each POST acts and
 * then redirects to that page, or answers with an error. Sessions live behind AdminGate: the
 * dashboard page hands out a proof made from the session, and the logout and remote forms must
 * bring it back before they change anything.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Backend.Admin.Pages;
using Quillmaren.Backend.Endpoints;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Admin;

/// <summary>The maker's dashboard at /admin: sign in with the admin token, read the figures, edit the remote values.</summary>
internal static class AdminEndpoints
{
    /// <summary>
    /// The pages can run no script and load no image or font; only inline styles work, and forms
    /// may post only to this origin. A page that needs more has to have it allowed here.
    /// </summary>
    private const string ContentSecurity = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";

    public static void Map(IEndpointRouteBuilder routes, AdminGate gate, DashboardQueries queries, RemoteValueStore remote, SignInCodes codes, PageRenderer pages, string writePolicy)
    {
        routes.MapGet("/admin", async (HttpContext context) =>
        {
            if (!gate.IsOn)
            {
                return await PageAsync<OffPage>(context, pages, [], StatusCodes.Status404NotFound).ConfigureAwait(false);
            }

            // No cookie, an ended session and a closed one all come back as null, and show the
            // sign-in form as a normal page.
            if (await gate.SessionOfAsync(context.Request).ConfigureAwait(false) is not { } session)
            {
                return await PageAsync<SignInPage>(context, pages, [], StatusCodes.Status200OK).ConfigureAwait(false);
            }

            // EditAsync puts this text in its redirect; a missing or empty one becomes null.
            var notice = context.Request.Query["saved"].ToString() is { Length: > 0 } saved ? saved : null;
            var figures = await queries.ReadAsync(remote, FilterQuery.Read(context.Request.Query, queries.Today)).ConfigureAwait(false);
            return await PageAsync<DashboardPage>(context, pages, new() { ["Figures"] = figures, ["Proof"] = gate.FormProof(session), ["Notice"] = notice }, StatusCodes.Status200OK).ConfigureAwait(false);
        });
        routes.MapPost("/admin/login", async (HttpContext context) =>
        {
            var (form, _) = await Replies.ReadFormAsync(context.Request).ConfigureAwait(false);
            // A form that could not be read counts as a missing token, so it takes the same
            // refusal as a wrong one.
            if (!gate.Accepts(form is null ? null : Replies.Single(form, SignInLinkFields.Token)))
            {
                // Accepts is also false while no token is set, so the two cases are told apart
                // here: 401 with the form again, or 404.
                return gate.IsOn
                    ? await PageAsync<SignInPage>(context, pages, new() { ["Failed"] = true }, StatusCodes.Status401Unauthorized).ConfigureAwait(false)
                    : await PageAsync<OffPage>(context, pages, [], StatusCodes.Status404NotFound).ConfigureAwait(false);
            }

            await gate.SignInAsync(context.Response).ConfigureAwait(false);
            return Results.Redirect("/admin", permanent: false);
        }).DisableAntiforgery().RequireRateLimiting(writePolicy);
        SignInLinkEndpoints.Map(routes, gate, codes, writePolicy);
        routes.MapPost("/admin/logout", async (HttpContext context) =>
        {
            var (form, _) = await Replies.ReadFormAsync(context.Request).ConfigureAwait(false);
            // Without the session's proof nothing is closed, and the caller is only sent back to
            // /admin.
            if (form is not null && await gate.SessionOfFormAsync(context.Request, form).ConfigureAwait(false) is { } session)
            {
                await gate.SignOutAsync(session, context.Response).ConfigureAwait(false);
            }

            return Results.Redirect("/admin", permanent: false);
        }).DisableAntiforgery();
        // The proof that EditAsync demands stands in for the framework's antiforgery check, which
        // is turned off.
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

        // Checked before any field is used: an open session whose form lacks the right proof is
        // refused like no session at all.
        if (await gate.SessionOfFormAsync(context.Request, form).ConfigureAwait(false) is null)
        {
            return Results.Json(new { error = "sign in to the dashboard first" }, statusCode: StatusCodes.Status403Forbidden);
        }

        // The name is trimmed before its length is checked, so one of spaces alone is refused. The
        // value keeps its spaces, and a missing one counts as empty.
        var name = Replies.Single(form, "name")?.Trim();
        var value = Replies.Single(form, "value") ?? "";
        if (string.IsNullOrEmpty(name) || name.Length > RemoteValueStore.MaxNameLength || value.Length > RemoteValueStore.MaxValueLength)
        {
            return Replies.BadRequest($"a remote value needs a key of 1 to {RemoteValueStore.MaxNameLength} characters and a value of at most {RemoteValueStore.MaxValueLength}");
        }

        var removing = Replies.Single(form, "action") == "remove";
        if (removing)
        {
            await remote.RemoveAsync(name).ConfigureAwait(false);
        }
        else if (await remote.SetAsync(name, value).ConfigureAwait(false) is { } unreadable)
        {
            // SetAsync answers null when it took the value, otherwise the reason it did not, which
            // goes to the caller.
            return Replies.BadRequest(unreadable);
        }

        var saved = removing ? $"Removed {name}." : $"Saved {name} = {value}.";
        // Redirecting means a reload does not send the edit again. The escaping keeps a value such
        // as "1&2" whole, as "1%262"; a bare & would cut the notice short.
        return Results.Redirect("/admin?saved=" + Uri.EscapeDataString(saved), permanent: false);
    }

    internal static async Task<IResult> PageAsync<TPage>(HttpContext context, PageRenderer pages, Dictionary<string, object?> parameters, int status)
        where TPage : Microsoft.AspNetCore.Components.IComponent
    {
        // Set on every page, whatever its status. no-store matters because the dashboard holds
        // figures and a form proof that belong to one session.
        context.Response.Headers.ContentSecurityPolicy = ContentSecurity;
        context.Response.Headers.CacheControl = "no-store";
        context.Response.Headers["X-Content-Type-Options"] = "nosniff";
        return Results.Content(await pages.RenderAsync<TPage>(parameters).ConfigureAwait(false), "text/html; charset=utf-8", statusCode: status);
    }
}

using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Backend.Endpoints;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Admin;

/// <summary>
/// The one-time sign-in link: who holds the token asks for a link (the token in a form body, never in
/// an address) and opens it in a browser, which then has an ordinary dashboard session
/// (signing out ends it like any other).
/// </summary>
internal static class SignInLinkEndpoints
{
    public const string EnterPath = "/admin/enter";

    public static void Map(IEndpointRouteBuilder routes, AdminGate gate, SignInCodes codes, string writePolicy)
    {
        routes.MapPost(ServicePaths.SignInLink, async (HttpContext context) =>
        {
            var (form, problem) = await Replies.ReadFormAsync(context.Request).ConfigureAwait(false);
            if (!gate.IsOn)
            {
                return Replies.NotFound("the dashboard is off: the service has no admin token");
            }

            if (form is null)
            {
                return Replies.BadRequest(problem);
            }

            if (!gate.Accepts(Replies.Single(form, SignInLinkFields.Token)))
            {
                return Results.Json(new { error = "that is not the admin token" }, statusCode: StatusCodes.Status401Unauthorized);
            }

            var code = await codes.MakeAsync().ConfigureAwait(false);
            return Results.Json(new Dictionary<string, object> { [SignInLinkFields.Path] = EnterPath + "?code=" + code, [SignInLinkFields.Seconds] = (int)SignInCodes.Life.TotalSeconds });
        }).DisableAntiforgery().RequireRateLimiting(writePolicy);
        routes.MapGet(EnterPath, async (HttpContext context) =>
        {
            context.Response.Headers.CacheControl = "no-store";
            context.Response.Headers["Referrer-Policy"] = "no-referrer";
            if (gate.IsOn && await codes.TakeAsync(context.Request.Query["code"].ToString()).ConfigureAwait(false))
            {
                await gate.SignInAsync(context.Response).ConfigureAwait(false);
            }

            // Used or out of time, the link leads to the sign-in page.
            return Results.Redirect("/admin", permanent: false);
        }).RequireRateLimiting(writePolicy);
    }
}

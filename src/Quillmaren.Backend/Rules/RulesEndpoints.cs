/*
 * Serves the dashboard's pages for rules and experiments and takes the forms that change the
 * setup. Map wires up the routes: a GET needs a session and otherwise redirects to /admin, while a
 * POST goes through SignedFormAsync and otherwise gets a 403. A posted setup is checked by
 * SetupJson.Read before RulesBook changes or schedules anything. Success ends in a redirect that
 * carries a notice, and a refused setup is rendered again with its problem. No state is kept here;
 * it lives in the objects passed to Map.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Backend.Admin;
using Quillmaren.Backend.Admin.Pages;
using Quillmaren.Backend.Endpoints;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Rules;

/// <summary>
/// The dashboard's rules page (edit the rules and experiments, schedule a setup, read the history and
/// roll back to any point) and its experiments page (the variants' figures side by side).
/// </summary>
internal static class RulesEndpoints
{
    public const string RulesPath = "/admin/rules";
    public const string ExperimentsPath = "/admin/experiments";

    public static void Map(IEndpointRouteBuilder routes, AdminGate gate, RulesBook book, ExperimentResults results, PageRenderer pages, string writePolicy)
    {
        // Without "saved" in the query the notice is an empty text, which RulesPageAsync turns
        // into null. The form proof is made from this session, so that the page's forms can be
        // posted back.
        routes.MapGet(RulesPath, async (HttpContext context) => await gate.SessionOfAsync(context.Request).ConfigureAwait(false) is { } session
            ? await RulesPageAsync(context, gate.FormProof(session), book, pages, context.Request.Query["saved"].ToString(), null, null).ConfigureAwait(false)
            : Results.Redirect("/admin", permanent: false));
        routes.MapPost(RulesPath, async (HttpContext context) =>
        {
            // A null result does not match the pattern, so form and session are set from here on.
            if (await SignedFormAsync(context, gate).ConfigureAwait(false) is not var (form, session))
            {
                return Refused();
            }

            var proof = gate.FormProof(session);
            // A missing field becomes an empty text, which is not JSON, so it is refused below and
            // cannot clear the rules.
            var text = Replies.Single(form, "rules") ?? "";
            var current = await book.CurrentAsync().ConfigureAwait(false);
            // The order matters: WithoutValues parses the text again with no error handling, so it
            // may run only once Read has accepted the text as a JSON object.
            if (SetupJson.Read(text, current.Values, out var problem) is not { } setup || !WithoutValues(text))
            {
                // Read leaves the problem empty when it succeeds, so an empty problem here means
                // that the text was a good setup with a "values" member.
                problem = problem.Length > 0 ? problem : "the rules page edits \"rules\" and \"experiments\"; the values have their own form";
                return await RulesPageAsync(context, proof, book, pages, null, "Refused: " + problem, text).ConfigureAwait(false);
            }

            // Only the exact text "schedule" schedules; another action, or none, applies the setup
            // at once.
            if (Replies.Single(form, "action") != "schedule")
            {
                var changed = await book.ChangeAsync(RemoteValueStore.DashboardWho, _ => setup).ConfigureAwait(false);
                return Saved(changed ? "Rules saved." : "Nothing changed.");
            }

            // A time without an offset is taken as UTC, and one with an offset keeps it:
            // "2030-01-01T12:00+02:00" is stamped 10:00 UTC. A missing or unreadable time is
            // refused, and the typed rules are shown again.
            if (!DateTimeOffset.TryParse(Replies.Single(form, "at"), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at))
            {
                return await RulesPageAsync(context, proof, book, pages, null, "Refused: a scheduled change needs its time (UTC)", text).ConfigureAwait(false);
            }

            // The checked setup is written out anew rather than stored as typed, and without
            // "values", so the scheduled text holds rules and experiments only.
            await book.ScheduleAsync(at, RemoteValueStore.DashboardWho, SetupJson.Write(setup, withValues: false)).ConfigureAwait(false);
            return Saved($"Scheduled for {Stamp(at.ToUnixTimeMilliseconds())}.");
        }).DisableAntiforgery().RequireRateLimiting(writePolicy);
        routes.MapPost(RulesPath + "/rollback", async (HttpContext context) =>
        {
            if (await SignedFormAsync(context, gate).ConfigureAwait(false) is not var (form, _))
            {
                return Refused();
            }

            // NumberStyles.None takes digits only, so "-3", " 3" or a missing field fails to
            // parse. RollBackAsync is then not called, and the answer is the same 404 as for an
            // unknown change.
            return long.TryParse(Replies.Single(form, "change"), NumberStyles.None, CultureInfo.InvariantCulture, out var change)
                && await book.RollBackAsync(change, RemoteValueStore.DashboardWho).ConfigureAwait(false)
                ? Saved($"Rolled back to change {change}.")
                : Replies.NotFound("there is no such change in the history");
        }).DisableAntiforgery().RequireRateLimiting(writePolicy);
        routes.MapPost(RulesPath + "/call-off", async (HttpContext context) =>
        {
            if (await SignedFormAsync(context, gate).ConfigureAwait(false) is not var (form, _))
            {
                return Refused();
            }

            return long.TryParse(Replies.Single(form, "scheduled"), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                && await book.CallOffAsync(id).ConfigureAwait(false)
                ? Saved($"Scheduled change {id} called off.")
                : Replies.NotFound("there is no such change waiting");
        }).DisableAntiforgery().RequireRateLimiting(writePolicy);
        routes.MapGet(ExperimentsPath, async (HttpContext context) => await gate.SessionOfAsync(context.Request).ConfigureAwait(false) is not null
            ? await AdminEndpoints.PageAsync<ExperimentsPage>(context, pages, new() { ["Experiments"] = await results.ReadAsync().ConfigureAwait(false) }, StatusCodes.Status200OK).ConfigureAwait(false)
            : Results.Redirect("/admin", permanent: false));
    }

    /// <summary>
    /// Seconds are cut off, not rounded: 119999 gives "1970-01-01 00:01 UTC".
    /// </summary>
    public static string Stamp(long unixMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMs).UtcDateTime.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);

    private static bool WithoutValues(string text)
    {
        using var document = System.Text.Json.JsonDocument.Parse(text);
        return !document.RootElement.TryGetProperty("values", out _);
    }

    /// <summary>
    /// Redirecting after a POST means that reloading the page does not send the form again. The
    /// notice must be escaped because it travels in the query string.
    /// </summary>
    private static IResult Saved(string notice) => Results.Redirect(RulesPath + "?saved=" + Uri.EscapeDataString(notice), permanent: false);

    private static IResult Refused() => Results.Json(new { error = "sign in to the dashboard first" }, statusCode: StatusCodes.Status403Forbidden);

    // A form of a signed-in session carrying that session's proof, with the session; else null.
    private static async Task<(IFormCollection Form, string Session)?> SignedFormAsync(HttpContext context, AdminGate gate)
    {
        var (form, _) = await Replies.ReadFormAsync(context.Request).ConfigureAwait(false);
        return form is not null && await gate.SessionOfFormAsync(context.Request, form).ConfigureAwait(false) is { } session ? (form, session) : null;
    }

    /// <summary>
    /// A non-null text is what the maker just sent; it is shown in place of the current setup so
    /// that a refused edit is not lost. A non-null problem also turns the status from 200 into 400.
    /// </summary>
    private static async Task<IResult> RulesPageAsync(HttpContext context, string proof, RulesBook book, PageRenderer pages, string? notice, string? problem, string? text)
    {
        var setup = await book.CurrentAsync().ConfigureAwait(false);
        return await AdminEndpoints.PageAsync<RulesPage>(context, pages, new()
        {
            ["Rules"] = text ?? SetupJson.Write(setup, withValues: false),
            ["History"] = await book.HistoryAsync().ConfigureAwait(false),
            ["Schedule"] = await book.ScheduleListAsync().ConfigureAwait(false),
            ["Proof"] = proof,
            ["Notice"] = string.IsNullOrEmpty(notice) ? null : notice,
            ["Problem"] = problem,
        }, problem is null ? StatusCodes.Status200OK : StatusCodes.Status400BadRequest).ConfigureAwait(false);
    }
}

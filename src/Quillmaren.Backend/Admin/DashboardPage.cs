/*
 * Builds the dashboard's HTML as strings, without reading the request or the database. Figures
 * starts an HtmlPage and hands it to one helper per section; each appends its own complete section
 * to that shared page, so the order of the calls is the order on the screen. Text that comes from
 * data goes in through Text, while fixed markup, numbers and the form proof go in through Raw. The
 * field names and form addresses have to match what AdminEndpoints maps and reads.
 */
using System.Globalization;
using System.Text;

namespace Quillmaren.Backend.Admin;

/// <summary>The pages of the dashboard: off, sign in, and the figures with the remote values to edit.</summary>
internal static class DashboardPage
{
    private const string Title = "Quillmaren: the maker's dashboard";

    public static string Off() => new HtmlPage(Title)
        .Raw("<div class=\"notice\"><h2>The dashboard is off</h2><p>It opens with an admin token, and none is set. Set ")
        .Raw("<code>Backend:AdminToken</code> (for example <code>QUILLMAREN_Backend__AdminToken</code> in the environment, or ")
        .Raw("<code>--Backend:AdminToken=…</code> on the command line) to a long random text and restart the service.</p></div>")
        .Finish();

    /// <summary>
    /// The field name "token" is the one the login route reads. The refusal line appears after a
    /// failed try, and the offered token is not echoed.
    /// </summary>
    public static string SignIn(bool failed) => new HtmlPage(Title)
        .Raw("<div class=\"notice\"><h2>Sign in</h2>")
        .Raw(failed ? "<p id=\"refused\">That token is not the admin token.</p>" : "")
        .Raw("<form method=\"post\" action=\"/admin/login\"><p><label>Admin token <input type=\"password\" name=\"token\" id=\"token\" autocomplete=\"current-password\"></label></p>")
        .Raw("<p><button type=\"submit\" id=\"signin\">Sign in</button></p></form></div>")
        .Finish();

    /// <summary>
    /// The proof must be the gate's current FormProof: it is copied into the edit forms and the
    /// sign-out form, and a post with any other value is turned down. A null notice draws no box.
    /// </summary>
    public static string Figures(DashboardFigures figures, string proof, string? notice)
    {
        var page = new HtmlPage(Title);
        if (notice is not null)
        {
            page.Raw("<div class=\"notice\" id=\"notice\">").Text(notice).Raw("</div>");
        }

        page.Raw("<main>");
        Ratings(page, figures);
        Reasons(page, figures);
        Funnel(page, figures);
        Promotions(page, figures);
        Purchases(page, figures);
        RemoteValues(page, figures, proof);
        // The proof can go in raw because AdminGate builds it from hex digits, which need no
        // encoding.
        page.Raw("</main><form method=\"post\" action=\"/admin/logout\" style=\"margin:0 24px 24px\"><input type=\"hidden\" name=\"proof\" value=\"")
            .Raw(proof).Raw("\"><button type=\"submit\">Sign out</button></form>");
        return page.Finish();
    }

    private static void Ratings(HtmlPage page, DashboardFigures figures)
    {
        // The floor of 1 keeps the division below from failing when no feedback has come in. Max
        // throws on an empty array, so Ratings needs at least one slot; DashboardQueries passes
        // six.
        var most = Math.Max(1, figures.Ratings.Max());
        var rows = new StringBuilder();
        // The index is the rating itself, so counting down puts the best rating on top and 0 last.
        for (var stars = figures.Ratings.Length - 1; stars >= 0; stars--)
        {
            var count = figures.Ratings[stars];
            // Multiplying before the whole-number division keeps the fraction: 3 ratings where the
            // most is 8 give 3 * 240 / 8 = 90 pixels, while 3 / 8 first would give 0.
            rows.Append(CultureInfo.InvariantCulture, $"<tr><td>{stars} ★</td><td class=\"num\">{count}</td><td><span class=\"bar\" style=\"width:{count * 240 / most}px\"></span></td></tr>");
        }

        page.Raw("<section id=\"ratings\"><h2>Ratings sent with feedback</h2><table>").Raw(rows.ToString()).Raw("</table></section>");
    }

    private static void Reasons(HtmlPage page, DashboardFigures figures)
    {
        // Max throws on an empty list, hence the test of Count. The outer floor covers a list in
        // which no reason was ticked, as those rows are still there with a count of 0.
        var most = Math.Max(1, figures.Reasons.Count == 0 ? 1 : figures.Reasons.Max(reason => reason.Count));
        page.Raw("<section id=\"reasons\"><h2>Reasons ticked</h2><table>");
        foreach (var (reason, count) in figures.Reasons)
        {
            // The longest bar is 200 pixels here: 5 ticks where the most is 20 give 50. The reason
            // is text from the data, so it goes through the encoder, apart from the numbers.
            page.Raw("<tr><td>").Text(reason).Raw(Invariant($"</td><td class=\"num\">{count}</td><td><span class=\"bar\" style=\"width:{count * 200 / most}px\"></span></td></tr>"));
        }

        page.Raw("</table></section>");
    }

    private static void Funnel(HtmlPage page, DashboardFigures figures)
    {
        page.Raw(Invariant($"<section id=\"funnel\"><h2>Level funnel ({figures.Events} events)</h2><table><tr><th>level</th><th class=\"num\">begins</th><th class=\"num\">completions</th><th class=\"num\">fails</th><th></th></tr>"));
        // Bars are scaled by begins alone. The floor of 1 also serves a funnel whose levels have
        // completions or fails but no begin, which would otherwise divide by zero.
        var most = Math.Max(1, figures.Funnel.Count == 0 ? 1 : figures.Funnel.Max(row => row.Begins));
        foreach (var row in figures.Funnel)
        {
            // With 40 begins as the most, a level begun 30 times gets 30 * 160 / 40 = 120 pixels.
            page.Raw(Invariant($"<tr><td>L{row.Level}</td><td class=\"num\">{row.Begins}</td><td class=\"num\">{row.Completions}</td><td class=\"num\">{row.Fails}</td><td><span class=\"bar\" style=\"width:{row.Begins * 160 / most}px\"></span></td></tr>"));
        }

        // The heading row is already written, so an empty funnel gets one row across its five
        // columns.
        page.Raw(figures.Funnel.Count == 0 ? "<tr><td colspan=\"5\">No level played yet.</td></tr>" : "").Raw("</table></section>");
    }

    private static void Promotions(HtmlPage page, DashboardFigures figures)
    {
        page.Raw("<section id=\"promotions\"><h2>Promotions</h2><table><tr><th>app</th><th class=\"num\">displays</th><th class=\"num\">clicks</th></tr>");
        foreach (var row in figures.Promotions)
        {
            page.Raw("<tr><td>").Text(row.App).Raw(Invariant($"</td><td class=\"num\">{row.Displays}</td><td class=\"num\">{row.Clicks}</td></tr>"));
        }

        page.Raw("</table></section>");
    }

    private static void Purchases(HtmlPage page, DashboardFigures figures)
    {
        page.Raw("<section id=\"purchases\"><h2>Trucks bought with cash</h2><table>");
        foreach (var (truck, purchases) in figures.Purchases)
        {
            page.Raw(Invariant($"<tr><td>truck {truck}</td><td class=\"num\">{purchases}</td></tr>"));
        }

        page.Raw(figures.Purchases.Count == 0 ? "<tr><td>None yet.</td></tr>" : "").Raw("</table></section>");
    }

    private static void RemoteValues(HtmlPage page, DashboardFigures figures, string proof)
    {
        page.Raw("<section id=\"remote\" class=\"wide\"><h2>Remote values (the game reads them at its next fetch)</h2><table><tr><th>key</th><th>value</th><th></th></tr>");
        foreach (var (name, value) in figures.RemoteValues)
        {
            // Each value has a form of its own, with its key in a hidden field, so one save
            // changes one value. The encoder also turns quotes into entities, which keeps a key or
            // value inside its attribute. The browser sends the action of the button pressed;
            // Enter in the text field uses the first submit button, so Save has to stay before
            // Remove.
            page.Raw("<tr><td>").Text(name).Raw("</td><td><form method=\"post\" action=\"/admin/remote\" style=\"display:flex;gap:6px\">")
                .Raw("<input type=\"hidden\" name=\"proof\" value=\"").Raw(proof).Raw("\"><input type=\"hidden\" name=\"name\" value=\"").Text(name)
                .Raw("\"><input type=\"text\" name=\"value\" value=\"").Text(value).Raw("\" data-key=\"").Text(name)
                .Raw("\"><button type=\"submit\" name=\"action\" value=\"set\">Save</button><button type=\"submit\" name=\"action\" value=\"remove\">Remove</button></form></td></tr>");
        }

        // This row is drawn even when there are no values yet. It posts to the same route with a
        // typed key, so adding a key that exists takes the same path as saving it.
        page.Raw("<tr><td colspan=\"2\"><form method=\"post\" action=\"/admin/remote\" style=\"display:flex;gap:6px\"><input type=\"hidden\" name=\"proof\" value=\"").Raw(proof)
            .Raw("\"><input type=\"text\" name=\"name\" placeholder=\"new key\" id=\"new-key\"><input type=\"text\" name=\"value\" placeholder=\"value\" id=\"new-value\">")
            .Raw("<button type=\"submit\" name=\"action\" value=\"set\" id=\"add\">Add</button></form></td></tr></table></section>");
    }

    /// <summary>
    /// Taking a FormattableString defers the formatting to this call, so the server's culture has
    /// no say in the numbers. Nothing is encoded here, so text from the data must not be put into
    /// the holes.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/*
 * Assembles one dashboard page in a StringBuilder. The constructor writes everything up to the
 * heading, Raw and Text append to the body and return the page so calls can be chained, and Finish
 * closes the document and returns it. Callers choose between Raw for markup and Text for data, and
 * that choice decides what gets encoded.
 */
using System.Text;
using System.Text.Encodings.Web;

namespace Quillmaren.Backend.Admin;

/// <summary>A plain page of the dashboard: every piece of data goes through the HTML encoder on its way in.</summary>
internal sealed class HtmlPage
{
    /// <summary>
    /// Kept inside the page because the dashboard's content policy allows inline styles but no
    /// style sheet loaded from elsewhere.
    /// </summary>
    private const string Style = """
        body{font-family:sans-serif;margin:0;background:#f3f1ec;color:#222}
        header{background:#1b4f8a;color:#fff;padding:12px 24px}header h1{margin:0;font-size:22px}
        main{padding:16px 24px;display:grid;grid-template-columns:repeat(auto-fit,minmax(420px,1fr));gap:16px}
        section{background:#fff;border-radius:6px;padding:12px 16px;box-shadow:0 1px 3px #0002}
        h2{font-size:17px;margin:4px 0 10px}table{border-collapse:collapse;width:100%}
        td,th{padding:3px 6px;border-bottom:1px solid #eee;text-align:left;font-size:14px}th{color:#555}
        .bar{background:#f2b134;height:14px;display:inline-block;vertical-align:middle}
        .num{text-align:right;font-variant-numeric:tabular-nums}
        input[type=text],input[type=password]{width:95%;padding:3px}button{padding:4px 10px}
        .notice{background:#fff;margin:24px;padding:16px 24px;border-radius:6px;max-width:640px}
        .wide{grid-column:1/-1}
        """;

    private readonly StringBuilder _html = new();

    public HtmlPage(string title)
    {
        _html.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>").Append(Encode(title))
            .Append("</title><style>").Append(Style).Append("</style></head><body><header><h1>")
            .Append(Encode(title)).Append("</h1></header>");
    }

    /// <summary>
    /// Encodes quotes as well as angle brackets and ampersands, so the result fits both between
    /// tags and inside a quoted attribute.
    /// </summary>
    public static string Encode(string text) => HtmlEncoder.Default.Encode(text);

    /// <summary>Adds markup made by this program, with any data in it already encoded.</summary>
    public HtmlPage Raw(string markup)
    {
        _html.Append(markup);
        return this;
    }

    public HtmlPage Text(string text)
    {
        _html.Append(Encode(text));
        return this;
    }

    /// <summary>
    /// Call this once, at the end: it appends the closing tags to the same builder, so a second
    /// call would write them twice.
    /// </summary>
    public string Finish() => _html.Append("</body></html>").ToString();
}

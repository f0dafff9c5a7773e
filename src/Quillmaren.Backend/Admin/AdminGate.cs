using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Quillmaren.Backend.Admin;

/// <summary>
/// Who may see and edit the dashboard. Signing in with the token opens a session of its own (its
/// random id in the cookie, see <see cref="AdminSessions"/>); its forms carry a proof made from that
/// session's id against requests forged from other sites, so a form is worth nothing once its session
/// is closed. Comparisons take the same time whatever matches.
/// </summary>
internal sealed class AdminGate(string token, AdminSessions sessions)
{
    public const string CookieName = "quillmaren_admin";

    private readonly byte[] _key = Encoding.UTF8.GetBytes(token);

    /// <summary>False while no token is set: the dashboard is off.</summary>
    public bool IsOn => _key.Length > 0;

    public bool Accepts(string? offered) =>
        IsOn && offered is not null && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(offered)), SHA256.HashData(_key));

    /// <summary>The request's open session, or null when it has none.</summary>
    public async Task<string?> SessionOfAsync(HttpRequest request)
    {
        var id = request.Cookies[CookieName];
        return IsOn && await sessions.IsOpenAsync(id).ConfigureAwait(false) ? id : null;
    }

    /// <summary>The field every form of <paramref name="session"/> sends back.</summary>
    public string FormProof(string session) => Convert.ToHexString(HMACSHA256.HashData(_key, Encoding.ASCII.GetBytes("quillmaren-admin-form " + session)));

    /// <summary>The session of a form sent from an open session with that session's proof, else null.</summary>
    public async Task<string?> SessionOfFormAsync(HttpRequest request, IFormCollection form) =>
        await SessionOfAsync(request).ConfigureAwait(false) is { } session && IsGenuineForm(form, session) ? session : null;

    private bool IsGenuineForm(IFormCollection form, string session) =>
        form["proof"].ToString() is var offered && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(offered), Encoding.ASCII.GetBytes(FormProof(session)));

    public async Task SignInAsync(HttpResponse response)
    {
        var session = await sessions.OpenAsync().ConfigureAwait(false);
        response.Cookies.Append(CookieName, session, new CookieOptions
        {
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Secure = response.HttpContext.Request.IsHttps,
            Path = "/admin",
            MaxAge = AdminSessions.Lifetime,
        });
    }

    public async Task SignOutAsync(string session, HttpResponse response)
    {
        await sessions.CloseAsync(session).ConfigureAwait(false);
        response.Cookies.Delete(CookieName, new CookieOptions { Path = "/admin" });
    }
}

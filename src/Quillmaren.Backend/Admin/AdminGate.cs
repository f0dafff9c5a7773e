using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Quillmaren.Backend.Admin;

/// <summary>
/// Who may see and edit the dashboard. The cookie holds a keyed hash of the token, never the token,
/// so every instance that has the same token accepts it; forms carry a second hash against requests
/// forged from other sites. Comparisons take the same time whatever matches.
/// </summary>
internal sealed class AdminGate(string token)
{
    public const string CookieName = "quillmaren_admin";

    private readonly byte[] _key = Encoding.UTF8.GetBytes(token);

    /// <summary>False while no token is set: the dashboard is off.</summary>
    public bool IsOn => _key.Length > 0;

    /// <summary>The field every dashboard form sends back.</summary>
    public string FormProof => Proof("form");

    public bool Accepts(string? offered) =>
        IsOn && offered is not null && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(offered)), SHA256.HashData(_key));

    public bool IsSignedIn(HttpRequest request) => IsOn && Same(request.Cookies[CookieName], Proof("session"));

    public bool IsGenuineForm(IFormCollection form) => Same(form["proof"].ToString(), FormProof);

    public void SignIn(HttpResponse response) => response.Cookies.Append(CookieName, Proof("session"), new CookieOptions
    {
        HttpOnly = true,
        SameSite = SameSiteMode.Strict,
        Secure = response.HttpContext.Request.IsHttps,
        Path = "/admin",
        MaxAge = TimeSpan.FromHours(12),
    });

    public static void SignOut(HttpResponse response) => response.Cookies.Delete(CookieName, new CookieOptions { Path = "/admin" });

    private static bool Same(string? offered, string expected) =>
        offered is not null && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(offered), Encoding.ASCII.GetBytes(expected));

    private string Proof(string purpose) => Convert.ToHexString(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes("quillmaren-admin-" + purpose)));
}

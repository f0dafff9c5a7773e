using System.Security.Cryptography;
using System.Text;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Admin;

/// <summary>
/// One-time sign-in codes for the dashboard link that the game's "dashboard" command opens: the
/// address carries a code that works once, within a minute, never the token. Only a hash is kept,
/// in the database, so any instance can take it.
/// </summary>
internal sealed class SignInCodes(WriteQueue writes, TimeProvider time)
{
    public static readonly TimeSpan Life = TimeSpan.FromMinutes(1);

    public static readonly string[] Tables = ["CREATE TABLE admin_sign_in_codes (code_hash TEXT PRIMARY KEY, expires_ms BIGINT NOT NULL)"];

    public async Task<string> MakeAsync()
    {
        var code = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        await writes.WriteAsync(async scope =>
        {
            var (connection, transaction) = (scope.Connection, scope.Transaction);
            await Database.ExecuteAsync(connection, transaction, "DELETE FROM admin_sign_in_codes WHERE expires_ms <= @p0", now).ConfigureAwait(false);
            return await Database.ExecuteAsync(connection, transaction, "INSERT INTO admin_sign_in_codes (code_hash, expires_ms) VALUES (@p0, @p1)", Hash(code), now + (long)Life.TotalMilliseconds).ConfigureAwait(false);
        }).ConfigureAwait(false);
        return code;
    }

    /// <summary>True once for a code made here and not yet out of time; the code is gone after.</summary>
    public Task<bool> TakeAsync(string? code)
    {
        if (code is not { Length: 64 })
        {
            return Task.FromResult(false);
        }

        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        return writes.WriteAsync(async scope =>
            await Database.ExecuteAsync(scope.Connection, scope.Transaction, "DELETE FROM admin_sign_in_codes WHERE code_hash = @p0 AND expires_ms > @p1", Hash(code), now).ConfigureAwait(false) == 1);
    }

    private static string Hash(string code) => Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(code)));
}

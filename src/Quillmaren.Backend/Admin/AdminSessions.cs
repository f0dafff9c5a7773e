using System.Security.Cryptography;
using System.Text;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Admin;

/// <summary>
/// The dashboard's signed-in sessions, kept in the database so that every instance on one database
/// knows them. A session is a random id that only its cookie holds; the table keeps the id's hash
/// (a copy of the table opens nothing), the mark of the token it was opened with (a new token ends
/// every session of the old one) and when it ends. Signing out deletes it.
/// </summary>
internal sealed class AdminSessions(Database database, WriteQueue writes, TimeProvider time, string token)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(12);

    private const int IdBytes = 32;

    private readonly string _tokenMark = Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(token), "quillmaren-admin-sessions"u8));

    /// <summary>Forgets the sessions of another token and those past their end (at start, so a changed token ends them at once).</summary>
    public Task<bool> ForgetStaleAsync() => writes.WriteAsync(async scope =>
    {
        await using var command = Database.Command(scope.Connection, scope.Transaction, "DELETE FROM admin_sessions WHERE token_mark <> @p0 OR expires_ms <= @p1", _tokenMark, NowMs());
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        return true;
    });

    /// <summary>A new session's id, once it is stored.</summary>
    public async Task<string> OpenAsync()
    {
        var id = Convert.ToHexString(RandomNumberGenerator.GetBytes(IdBytes));
        var expiresMs = NowMs() + (long)Lifetime.TotalMilliseconds;
        await writes.WriteAsync(async scope =>
        {
            await using var command = Database.Command(scope.Connection, scope.Transaction, "INSERT INTO admin_sessions (id_hash, token_mark, expires_ms) VALUES (@p0, @p1, @p2)", Hash(id), _tokenMark, expiresMs);
            return await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        }).ConfigureAwait(false);
        await ForgetStaleAsync().ConfigureAwait(false);
        return id;
    }

    /// <summary>True when <paramref name="id"/> is a session of this token that has neither ended nor been closed.</summary>
    public async Task<bool> IsOpenAsync(string? id)
    {
        if (id is not { Length: IdBytes * 2 } || !id.All(char.IsAsciiHexDigitUpper))
        {
            return false;
        }

        var ends = await database.QueryAsync("SELECT expires_ms FROM admin_sessions WHERE id_hash = @p0 AND token_mark = @p1", row => row.GetInt64(0), Hash(id), _tokenMark).ConfigureAwait(false);
        return ends is [var endMs] && endMs > NowMs();
    }

    public Task<bool> CloseAsync(string id) => writes.WriteAsync(async scope =>
    {
        await using var command = Database.Command(scope.Connection, scope.Transaction, "DELETE FROM admin_sessions WHERE id_hash = @p0", Hash(id));
        return await command.ExecuteNonQueryAsync().ConfigureAwait(false) > 0;
    });

    private static string Hash(string id) => Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(id)));

    private long NowMs() => time.GetUtcNow().ToUnixTimeMilliseconds();
}

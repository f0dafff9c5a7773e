/*
 * Reads query the database directly on a connection of their own, while edits go through the write
 * queue; no values are held in memory between calls.
 */
namespace Quillmaren.Backend.Storage;

/// <summary>The remote document: key to text, read afresh for each fetch so an edit shows at the game's next fetch.</summary>
internal sealed class RemoteValueStore(Database database, WriteQueue writes)
{
    public const int MaxNameLength = 128;
    public const int MaxValueLength = 4096;

    public Task<List<(string Name, string Value)>> AllAsync() =>
        database.QueryAsync("SELECT name, value FROM remote_values ORDER BY name", row => (row.GetString(0), row.GetString(1)));

    public Task<bool> SetAsync(string name, string value) => writes.WriteAsync(async scope =>
    {
        // The name is the table's primary key, so setting a stored name replaces its value instead
        // of failing on the duplicate.
        await using var command = Database.Command(scope.Connection, scope.Transaction, "INSERT INTO remote_values (name, value) VALUES (@p0, @p1) ON CONFLICT (name) DO UPDATE SET value = excluded.value", name, value);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        // True for a new name and a replaced one alike.
        return true;
    });

    public Task<bool> RemoveAsync(string name) => writes.WriteAsync(async scope =>
    {
        await using var command = Database.Command(scope.Connection, scope.Transaction, "DELETE FROM remote_values WHERE name = @p0", name);
        // At most one row can match the primary key: 1 gives true, and an unknown name gives 0, so
        // false rather than an error.
        return await command.ExecuteNonQueryAsync().ConfigureAwait(false) > 0;
    });
}

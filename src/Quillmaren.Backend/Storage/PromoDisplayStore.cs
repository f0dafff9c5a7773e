namespace Quillmaren.Backend.Storage;

/// <summary>Counts the pictures handed out, per app and format: each is a promotion the game is about to display.</summary>
internal sealed class PromoDisplayStore(WriteQueue writes)
{
    public Task<bool> CountAsync(string appKey, string format) => writes.WriteAsync(async (connection, transaction) =>
    {
        await using var command = Database.Command(
            connection,
            transaction,
            "INSERT INTO promo_displays (app_key, format, displays) VALUES (@p0, @p1, 1) ON CONFLICT (app_key, format) DO UPDATE SET displays = promo_displays.displays + 1",
            appKey,
            format);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        return true;
    });
}

namespace Quillmaren.Backend.Storage;

/// <summary>
/// Makes the days a batch is filed under ready before its write is queued, in a short transaction
/// of its own (making a partition locks the whole table for a moment, which no writer should hold
/// on to). Days already made are remembered, so this costs nothing for nearly every batch.
/// </summary>
internal sealed class EventPartitions(Database database)
{
    private readonly HashSet<int> _ready = [];

    public SqlDialect Dialect => database.Dialect;

    public async Task EnsureAsync(IEnumerable<int> days)
    {
        List<int> missing;
        lock (_ready)
        {
            missing = days.Where(day => !_ready.Contains(day)).Distinct().ToList();
        }

        if (missing.Count == 0)
        {
            return;
        }

        await using var connection = await database.OpenAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
        await database.Dialect.EnsureDaysAsync(connection, transaction, missing).ConfigureAwait(false);
        await transaction.CommitAsync().ConfigureAwait(false);
        lock (_ready)
        {
            _ready.UnionWith(missing);
        }
    }

    /// <summary>Forgets every day made, after retention dropped some or a write found one missing.</summary>
    public void Forget()
    {
        lock (_ready)
        {
            _ready.Clear();
        }
    }
}

using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Hosting;

/// <summary>
/// What a running service keeps besides its endpoints: the writers, the display counts summed in
/// memory and the event days kept up. Closing writes the counts left, then commits every queued write.
/// </summary>
internal sealed class Stores : IAsyncDisposable
{
    public Stores(Database database, BackendOptions options, ILogger log)
    {
        Writes = new WriteQueue(database, log, options.WritesWaiting);
        Partitions = new EventPartitions(database);
        Displays = new PromoDisplayStore(database, Writes, log);
        Retention = new EventRetention(database, Partitions, options.Time, options.KeepEventsDays, log);
    }

    public WriteQueue Writes { get; }

    public EventPartitions Partitions { get; }

    public PromoDisplayStore Displays { get; }

    public EventRetention Retention { get; }

    public async ValueTask DisposeAsync()
    {
        await Retention.DisposeAsync().ConfigureAwait(false);
        await Displays.DisposeAsync().ConfigureAwait(false);
        await Writes.DisposeAsync().ConfigureAwait(false);
    }
}

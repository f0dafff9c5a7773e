using Microsoft.Extensions.Hosting;

namespace Quillmaren.Backend.Hosting;

/// <summary>Inside the game the service listens to no signal: the game owns Ctrl+C and stops the service itself.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

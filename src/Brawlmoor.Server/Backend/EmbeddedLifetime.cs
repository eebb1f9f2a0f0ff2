using Microsoft.Extensions.Hosting;

namespace Brawlmoor.Server.Backend;

/// <summary>Leaves SIGINT and SIGTERM to the process that embeds the backend; it stops the backend itself.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

using Microsoft.Extensions.Hosting;

namespace Tenmoor.Qel.LocalServer;

/// <summary>The program that embeds the server owns its signals; the server only starts and stops when told.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

using Microsoft.Extensions.Hosting;

namespace Dezader.LocalServer.Hosting;

/// <summary>
/// The server's life is its owner's: the game or the server program starts and stops it. The
/// host's usual lifetime listens for termination signals itself and stops the server on its own,
/// which in the game cancelled a start still under way (the game then ended in an unhandled
/// exception) and would stop the server before the game's last requests on its way out.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

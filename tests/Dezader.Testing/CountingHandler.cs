using System.Collections.Concurrent;

namespace Dezader.Testing;

/// <summary>Counts the requests that leave the game, by method and path.</summary>
public sealed class CountingHandler() : DelegatingHandler(new SocketsHttpHandler())
{
    private readonly ConcurrentQueue<string> _sent = new();

    public IReadOnlyList<string> Sent => _sent.ToArray();

    public int Count(string pathEnd) => _sent.Count(s => s.EndsWith(pathEnd, StringComparison.Ordinal) || s.Contains(pathEnd + "?", StringComparison.Ordinal));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        _sent.Enqueue(request.Method + " " + request.RequestUri!.PathAndQuery);
        return base.SendAsync(request, cancellationToken);
    }
}

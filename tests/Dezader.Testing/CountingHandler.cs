using System.Collections.Concurrent;

namespace Dezader.Testing;

/// <summary>
/// Counts the requests that leave the game, by method and path, and lets a test answer some of
/// them itself, as a broken server would.
/// </summary>
public sealed class CountingHandler() : DelegatingHandler(new SocketsHttpHandler())
{
    private readonly ConcurrentQueue<string> _sent = new();

    public IReadOnlyList<string> Sent => _sent.ToArray();

    /// <summary>Answers a request in place of the server when it returns a reply.</summary>
    public Func<HttpRequestMessage, HttpResponseMessage?>? Override { get; set; }

    public int Count(string pathEnd) =>
        _sent.Count(s =>
            s.EndsWith(pathEnd, StringComparison.Ordinal)
            || s.Contains(pathEnd + "?", StringComparison.Ordinal)
        );

    protected override Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellationToken
    )
    {
        _sent.Enqueue(request.Method + " " + request.RequestUri!.PathAndQuery);
        if (Override?.Invoke(request) is { } reply)
            return Task.FromResult(reply);
        return base.SendAsync(request, cancellationToken);
    }
}

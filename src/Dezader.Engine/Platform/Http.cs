using System.Net.Http.Headers;
using System.Text;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Platform;

/// <summary>An outgoing request. The body is sent as raw UTF-8 JSON when present.</summary>
public sealed record HttpRequestData(
    string Method,
    string Url,
    string? Body = null,
    IReadOnlyDictionary<string, string>? Headers = null,
    TimeSpan? Timeout = null
);

/// <summary>A reply: status 0 means that the network failed or the time ran out.</summary>
public sealed record HttpResponseData(int Status, string Text);

/// <summary>
/// HTTP for the game. Replies always arrive on the main thread in a later frame.
/// </summary>
public interface IHttpTransport
{
    void Send(HttpRequestData request, Action<HttpResponseData> onReply);

    /// <summary>Requests sent whose replies have not yet been posted to the main thread.</summary>
    int InFlight { get; }

    /// <summary>Completes when nothing is in flight.</summary>
    Task WhenIdle();
}

public sealed class HttpTransport : IHttpTransport, IDisposable
{
    private static readonly TimeSpan s_defaultTimeout = TimeSpan.FromSeconds(30);
    private readonly HttpClient _client;
    private readonly object _gate = new();
    private readonly List<Task> _pending = new();

    public HttpTransport(HttpMessageHandler? handler = null)
    {
        _client = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public int InFlight
    {
        get
        {
            lock (_gate)
                return _pending.Count(t => !t.IsCompleted);
        }
    }

    public void Send(HttpRequestData request, Action<HttpResponseData> onReply)
    {
        var task = Task.Run(() => SendAsync(request));
        var posted = task.ContinueWith(t => MainThread.Post(() => onReply(t.Result)), TaskScheduler.Default);
        lock (_gate)
        {
            _pending.RemoveAll(p => p.IsCompleted);
            _pending.Add(posted);
        }
    }

    public Task WhenIdle()
    {
        lock (_gate)
            return Task.WhenAll(_pending.ToArray());
    }

    public void Dispose() => _client.Dispose();

    private async Task<HttpResponseData> SendAsync(HttpRequestData request)
    {
        using var cts = new CancellationTokenSource(request.Timeout ?? s_defaultTimeout);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (request.Body != null)
            {
                message.Content = new StringContent(request.Body, Encoding.UTF8);
                message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            }
            if (request.Headers != null)
                foreach (var (k, v) in request.Headers)
                    message.Headers.TryAddWithoutValidation(k, v);
            using var reply = await _client.SendAsync(message, cts.Token).ConfigureAwait(false);
            var text = await reply.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            return new HttpResponseData((int)reply.StatusCode, text);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return new HttpResponseData(0, e.Message);
        }
    }
}

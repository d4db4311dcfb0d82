using System.Net.Http.Headers;
using System.Text;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Platform;

/// <summary>
/// HTTP over <see cref="HttpClient"/>. Requests run on the thread pool; each reply is posted to
/// the main thread, or held back while <see cref="HoldReplies"/> is set, so that a test can decide
/// when (and in which order) the game sees it.
/// </summary>
public sealed class HttpTransport : IHttpTransport, IDisposable
{
    /// <summary>The time-out of a request that names none, so that a silent server never holds one forever.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(100);

    private static readonly MediaTypeHeaderValue s_json = new("application/json");
    private readonly HttpClient _client;
    private readonly object _gate = new();
    private readonly List<Task> _pending = new();
    private readonly SortedList<long, Action> _held = new();
    private long _sequence;
    private bool _holdReplies;

    public HttpTransport(HttpMessageHandler? handler = null)
    {
        _client =
            handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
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

    /// <summary>
    /// While set, finished replies wait in a queue instead of going to the main thread.
    /// Clearing it releases them all.
    /// </summary>
    public bool HoldReplies
    {
        get
        {
            lock (_gate)
                return _holdReplies;
        }
        set
        {
            lock (_gate)
                _holdReplies = value;
            if (!value)
                ReleaseHeld();
        }
    }

    /// <summary>Replies that arrived and are held back.</summary>
    public int HeldCount
    {
        get
        {
            lock (_gate)
                return _held.Count;
        }
    }

    /// <summary>Posts up to <paramref name="count"/> held replies to the main thread, oldest request first.</summary>
    public void ReleaseHeld(int count = int.MaxValue)
    {
        lock (_gate)
        {
            while (count-- > 0 && _held.Count > 0)
            {
                MainThread.Post(_held.Values[0]);
                _held.RemoveAt(0);
            }
        }
    }

    public void Send(HttpRequestData request, Action<HttpResponseData> onReply)
    {
        var order = Interlocked.Increment(ref _sequence);
        var task = Task.Run(() => SendAsync(request));
        var delivered = task.ContinueWith(
            t =>
            {
                var reply = t.IsCompletedSuccessfully ? t.Result : new HttpResponseData(0, "");
                Deliver(order, () => onReply(reply));
            },
            TaskScheduler.Default
        );
        lock (_gate)
        {
            _pending.RemoveAll(p => p.IsCompleted);
            _pending.Add(delivered);
        }
    }

    /// <summary>Completes once every request sent so far has delivered its reply.</summary>
    public Task WhenIdle()
    {
        lock (_gate)
        {
            _pending.RemoveAll(static p => p.IsCompleted);
            // Asked before every frame where frames wait for replies: nothing to wait for costs nothing.
            return _pending.Count == 0 ? Task.CompletedTask : Task.WhenAll(_pending.ToArray());
        }
    }

    public void Dispose() => _client.Dispose();

    private void Deliver(long order, Action reply)
    {
        lock (_gate)
        {
            if (_holdReplies)
                _held.Add(order, reply);
            else
                MainThread.Post(reply);
        }
    }

    private async Task<HttpResponseData> SendAsync(HttpRequestData request)
    {
        var timeout = request.Timeout ?? DefaultTimeout;
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (!string.IsNullOrEmpty(request.Body))
            {
                message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.Body));
                message.Content.Headers.ContentType = s_json;
            }
            foreach (var (name, value) in request.Headers ?? new Dictionary<string, string>())
                AddHeader(message, name, value);
            using var reply = await _client.SendAsync(message, cts.Token).ConfigureAwait(false);
            var text = await reply.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            return new HttpResponseData((int)reply.StatusCode, text);
        }
        catch (Exception e)
        {
            // Headers and body are never logged: they carry the session token and player data.
            var reason = cts.IsCancellationRequested
                ? $"timed out after {timeout.TotalSeconds:0.###} s"
                : e.Message;
            Log.Info($"HTTP {request.Method} {request.Url} failed: {reason}");
            return new HttpResponseData(0, "");
        }
    }

    private static void AddHeader(HttpRequestMessage message, string name, string value)
    {
        if (message.Headers.TryAddWithoutValidation(name, value))
            return;
        // Content headers (such as Content-Type) belong to the body; without a body they are dropped.
        if (message.Content == null)
            return;
        message.Content.Headers.Remove(name);
        message.Content.Headers.TryAddWithoutValidation(name, value);
    }
}

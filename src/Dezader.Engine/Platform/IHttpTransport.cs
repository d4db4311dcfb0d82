namespace Dezader.Engine.Platform;

/// <summary>
/// HTTP for the game. Replies always arrive on the main thread in a later frame, never inside
/// the call that sent the request.
/// </summary>
public interface IHttpTransport
{
    void Send(HttpRequestData request, Action<HttpResponseData> onReply);

    /// <summary>Requests sent whose replies have been neither posted to the main thread nor held back.</summary>
    int InFlight { get; }

    /// <summary>Completes when nothing is in flight; held replies do not count.</summary>
    Task WhenIdle();
}

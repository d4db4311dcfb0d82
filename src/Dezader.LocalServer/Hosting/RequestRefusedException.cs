namespace Dezader.LocalServer.Hosting;

/// <summary>
/// A request the server will not carry out; it ends with this status and an empty body. Thrown
/// inside a <see cref="Storage.Work"/>, it also undoes everything that request wrote so far.
/// </summary>
public class RequestRefusedException(string message, int statusCode) : Exception(message)
{
    public int StatusCode { get; } = statusCode;

    /// <summary>The id names nothing the caller can see.</summary>
    public static RequestRefusedException NotFound(string message) =>
        new(message, StatusCodes.Status404NotFound);

    /// <summary>
    /// The caller lacks the right or the state does not allow it. Never 403: the game renews its
    /// token on a 403 and would repeat the request for ever.
    /// </summary>
    public static RequestRefusedException Conflict(string message) =>
        new(message, StatusCodes.Status409Conflict);

    /// <summary>A query value that no game would send.</summary>
    public static RequestRefusedException BadQuery(string message) =>
        new(message, StatusCodes.Status400BadRequest);
}

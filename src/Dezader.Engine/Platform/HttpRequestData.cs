namespace Dezader.Engine.Platform;

/// <summary>
/// An outgoing request. A body that is not empty is sent as raw UTF-8 with the content type
/// "application/json"; an empty one sends no content at all.
/// </summary>
public sealed record HttpRequestData(
    string Method,
    string Url,
    string? Body = null,
    IReadOnlyDictionary<string, string>? Headers = null,
    TimeSpan? Timeout = null
);

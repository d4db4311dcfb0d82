namespace Dezader.LocalServer.Chat;

/// <summary>The body of "/handle_join_request/": the join request's chat entry id, and the answer.</summary>
public sealed class HandleJoinBody
{
    public required string Id { get; init; }
    public required bool Accept { get; init; }
}

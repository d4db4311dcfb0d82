namespace Dezader.LocalServer.Chat;

/// <summary>The kinds of chat entry, as the game names them.</summary>
public static class ChatEntryKind
{
    public const string Message = "message";

    /// <summary>A member asks the team mates for a life.</summary>
    public const string Help = "help";

    /// <summary>A player asks to enter a closed team.</summary>
    public const string JoinRequest = "join_request";
}

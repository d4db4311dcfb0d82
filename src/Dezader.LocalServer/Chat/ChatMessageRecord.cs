namespace Dezader.LocalServer.Chat;

/// <summary>One chat entry as one reader sees it.</summary>
public sealed record ChatMessageRecord(
    string Sender,
    string Text,
    string Type,
    int Received,
    bool IsUser,
    bool CanHelp,
    int MaxReceived,
    long Timestamp,
    string Id
);

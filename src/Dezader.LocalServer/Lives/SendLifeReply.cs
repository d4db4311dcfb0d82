namespace Dezader.LocalServer.Lives;

/// <summary>The reply of "/send_life/"; the game counts any 200 as a life given.</summary>
public sealed record SendLifeReply(bool Sent, string Error, bool Status);

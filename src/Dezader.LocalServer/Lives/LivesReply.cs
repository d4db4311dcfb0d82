namespace Dezader.LocalServer.Lives;

/// <summary>The reply of "/received_lives/".</summary>
public sealed record LivesReply(string Status, IReadOnlyList<LifeRecord> Lives);

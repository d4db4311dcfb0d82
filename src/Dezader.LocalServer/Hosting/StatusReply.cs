namespace Dezader.LocalServer.Hosting;

/// <summary>A reply that says one word, such as "joined" or "sent".</summary>
public sealed record StatusReply(string Status);

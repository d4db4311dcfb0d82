namespace Dezader.LocalServer.Lives;

/// <summary>One life in the inbox: who sent it, and the id that claims it.</summary>
public sealed record LifeRecord(string Sender, string Id);

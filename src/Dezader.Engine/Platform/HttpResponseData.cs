namespace Dezader.Engine.Platform;

/// <summary>A reply: status 0 means that the network failed or the time ran out, with an empty text.</summary>
public sealed record HttpResponseData(int Status, string Text);

namespace Dezader.Engine.Platform.Services;

/// <summary>A prepared e-mail message.</summary>
public sealed record MailMessage(string Email, string Subject, string Body);

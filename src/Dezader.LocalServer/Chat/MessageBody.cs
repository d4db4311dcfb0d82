using Dezader.LocalServer.Hosting;

namespace Dezader.LocalServer.Chat;

/// <summary>The body of a post to the chat.</summary>
public sealed class MessageBody
{
    public const int MaxLength = 256;

    public required string Message { get; init; }

    public string ValidText()
    {
        var text = Message.Trim();
        if (text.Length == 0 || text.Length > MaxLength || text.Any(char.IsControl))
            throw new BadRequestBodyException(
                "the message is empty, too long or holds control characters"
            );
        return text;
    }
}

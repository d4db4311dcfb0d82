using System.Globalization;

namespace Dezader.LocalServer.Hosting;

/// <summary>The single values the game puts after "?" in a path; anything else is refused with 400.</summary>
public static class QueryValue
{
    public const int MaxTextLength = 64;

    /// <summary>The value of a key given once, or null when the key is absent.</summary>
    public static string? Optional(HttpRequest request, string key)
    {
        if (!request.Query.TryGetValue(key, out var values))
            return null;
        if (values.Count != 1 || values[0] is not { } value)
            throw RequestRefusedException.BadQuery($"{key} is given {values.Count} times");
        if (value.Length > MaxTextLength)
            throw RequestRefusedException.BadQuery($"{key} is too long");
        return value;
    }

    public static string RequiredText(HttpRequest request, string key)
    {
        var value = Optional(request, key);
        if (string.IsNullOrEmpty(value))
            throw RequestRefusedException.BadQuery($"{key} is missing");
        return value;
    }

    /// <summary>A positive decimal id, as the game writes an int.</summary>
    public static long RequiredId(HttpRequest request, string key) =>
        ParseId(RequiredText(request, key))
        ?? throw RequestRefusedException.BadQuery($"{key} is no id");

    public static long? ParseId(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0
            ? id
            : null;
}

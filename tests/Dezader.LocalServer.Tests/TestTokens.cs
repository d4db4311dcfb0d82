using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Dezader.LocalServer.Tests;

/// <summary>Reads tokens as the game does and forges the bad ones a server must refuse.</summary>
public static class TestTokens
{
    public static JsonElement Payload(string token) =>
        JsonDocument.Parse(Decode(token.Split('.')[1])).RootElement;

    /// <summary>The payload rewritten to speak for another account, the signature kept.</summary>
    public static string WithSubject(string token, string subject)
    {
        var parts = token.Split('.');
        var payload = Encoding.UTF8.GetString(Decode(parts[1]));
        var changed = payload.Replace(
            $"\"sub\":\"{Payload(token).GetProperty("sub").GetString()}\"",
            $"\"sub\":\"{subject}\""
        );
        Assert.NotEqual(payload, changed);
        return $"{parts[0]}.{Encode(Encoding.UTF8.GetBytes(changed))}.{parts[2]}";
    }

    /// <summary>The same claims signed with a key the server never made.</summary>
    public static string SignedWithOtherKey(string token)
    {
        var parts = token.Split('.');
        var signature = HMACSHA256.HashData(
            RandomNumberGenerator.GetBytes(32),
            Encoding.ASCII.GetBytes($"{parts[0]}.{parts[1]}")
        );
        return $"{parts[0]}.{parts[1]}.{Encode(signature)}";
    }

    /// <summary>The same claims under the header that asks for no signature at all.</summary>
    public static string Unsigned(string token)
    {
        var header = Encode(Encoding.UTF8.GetBytes("""{"alg":"none","typ":"JWT"}"""));
        return $"{header}.{token.Split('.')[1]}.";
    }

    private static byte[] Decode(string part)
    {
        var padded = part.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(
            padded.PadRight(padded.Length + (4 - padded.Length % 4) % 4, '=')
        );
    }

    private static string Encode(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}

using System.Security.Cryptography;
using System.Text;

namespace Dezader.LocalServer.Accounts;

/// <summary>
/// A social sign-in named in a sign-in body: the network, the player's id there, and the secret
/// that proves it. Only a hash of the secret is kept: an identity belongs to the account that
/// first signed in with it, bound to the secret it presented then.
/// </summary>
public sealed record SocialIdentity(string Network, string Id, string Secret)
{
    public const string Facebook = "facebook";
    public const string PlayGames = "google_play";

    /// <summary>The hash that later sign-ins of the identity must match.</summary>
    public byte[] SecretHash => SHA256.HashData(Encoding.UTF8.GetBytes(Secret));

    /// <summary>Whether a kept hash is this identity's secret.</summary>
    public bool Proves(byte[]? kept) =>
        kept != null && CryptographicOperations.FixedTimeEquals(kept, SecretHash);

    /// <summary>
    /// The identities a sign-in body names. The desktop's sign-in services stand in for real ones:
    /// a social user id comes with its access token as the secret, and a play-games code is the
    /// player's id and secret, "id.secret". An identity without a secret is no identity.
    /// </summary>
    public static IReadOnlyList<SocialIdentity> From(SignInBody body)
    {
        var found = new List<SocialIdentity>();
        if (
            !string.IsNullOrWhiteSpace(body.FacebookId)
            && !string.IsNullOrWhiteSpace(body.FacebookToken)
        )
            found.Add(new SocialIdentity(Facebook, body.FacebookId.Trim(), body.FacebookToken));
        if (body.GooglePlayAuthCode is { Length: > 0 } code)
        {
            var dot = code.IndexOf('.', StringComparison.Ordinal);
            var player = dot < 0 ? "" : code[..dot].Trim();
            var secret = dot < 0 ? "" : code[(dot + 1)..];
            if (player.Length > 0 && !string.IsNullOrWhiteSpace(secret))
                found.Add(new SocialIdentity(PlayGames, player, secret));
        }
        return found;
    }

    // The secret stays out of logs and error pages.
    public override string ToString() => $"{Network} identity {Id}";
}

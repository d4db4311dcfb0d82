namespace Dezader.LocalServer.Accounts;

/// <summary>A social sign-in named in a sign-in body: the network and the player's id there.</summary>
public sealed record SocialIdentity(string Network, string Id)
{
    public const string Facebook = "facebook";
    public const string PlayGames = "google_play";

    /// <summary>
    /// The identities a sign-in body names. The desktop's sign-in services stand in for real ones,
    /// so their credentials are taken at their word: a social user id that comes with a token, and
    /// a play-games code whose part before the first dot names the player. The credentials
    /// themselves are never kept.
    /// </summary>
    public static IReadOnlyList<SocialIdentity> From(SignInBody body)
    {
        var found = new List<SocialIdentity>();
        if (
            !string.IsNullOrWhiteSpace(body.FacebookId)
            && !string.IsNullOrWhiteSpace(body.FacebookToken)
        )
            found.Add(new SocialIdentity(Facebook, body.FacebookId.Trim()));
        if (body.GooglePlayAuthCode is { Length: > 0 } code)
        {
            var player = code.Split('.')[0].Trim();
            if (player.Length > 0)
                found.Add(new SocialIdentity(PlayGames, player));
        }
        return found;
    }
}

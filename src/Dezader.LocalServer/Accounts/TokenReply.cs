namespace Dezader.LocalServer.Accounts;

/// <summary>The reply of "/authorize/".</summary>
public sealed record TokenReply(
    string Token,
    int TeamId,
    bool HadTeam,
    bool NeedsForceUpdate,
    IReadOnlyList<string> InvalidCredentialsFor,
    IReadOnlyList<string> ActiveSegments,
    SwitchOffer? SwitchToAccount = null
);

/// <summary>
/// Another account that the social sign-in just used belongs to, offered for a switch: what the
/// player needs to choose, and a token of it that "/switch_account/" takes.
/// </summary>
public sealed record SwitchOffer(
    string Token,
    int Level,
    int TeamId,
    int Coins,
    bool HadTeam,
    string NickName,
    IReadOnlyList<string> SocialNetworks
);

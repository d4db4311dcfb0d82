namespace Dezader.LocalServer.Accounts;

/// <summary>The reply of "/authorize/".</summary>
public sealed record TokenReply(
    string Token,
    int TeamId,
    bool HadTeam,
    bool NeedsForceUpdate,
    IReadOnlyList<string> InvalidCredentialsFor,
    IReadOnlyList<string> ActiveSegments
);

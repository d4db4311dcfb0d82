using Dezader.LocalServer.Events;

namespace Dezader.LocalServer.Tournament;

/// <summary>One row of the ranking: the score shown and the prize of that row's place.</summary>
public sealed record TournamentPlayerRecord(
    string NickName,
    int Progress,
    bool IsUser,
    string Country,
    Prize Reward
);

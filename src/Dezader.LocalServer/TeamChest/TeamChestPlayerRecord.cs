namespace Dezader.LocalServer.TeamChest;

/// <summary>One member's row: the stars they brought to the chest.</summary>
public sealed record TeamChestPlayerRecord(
    string NickName,
    bool Leader,
    bool CoLeader,
    int Stars,
    bool IsUser
);

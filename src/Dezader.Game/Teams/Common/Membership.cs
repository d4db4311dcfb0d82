using Dezader.Engine.Platform;
using Dezader.Engine.Storage;

namespace Dezader.Game.Teams.Common;

/// <summary>The stored membership flag and the other team settings several views read.</summary>
public static class Membership
{
    public const string HasTeamKey = "has_team";
    public const string AlreadyWasTeamKey = "alreadyWasTeam";
    public const string TutorialShowedKey = "teams-tutorial-showed";

    /// <summary>Teams open from this player level on.</summary>
    public const int UnlockLevel = 6;

    /// <summary>Above 0 means a member: the sign-in stores the team's id here, the teams screen 1.</summary>
    public static bool HasTeam => Settings.GetInt(HasTeamKey) > 0;

    public static bool Online => Network.InternetReachability != Reachability.NotReachable;
}

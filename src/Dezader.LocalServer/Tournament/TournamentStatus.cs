namespace Dezader.LocalServer.Tournament;

/// <summary>The status words of "/tournament/"; the game knows no others.</summary>
public static class TournamentStatus
{
    /// <summary>A period runs and the player is in it.</summary>
    public const string Active = "active";

    /// <summary>A period the player took part in is over and its prize waits to be collected.</summary>
    public const string Completed = "completed";

    /// <summary>Nothing to show: between periods, or after the last prize was collected.</summary>
    public const string Inactive = "inactive";
}

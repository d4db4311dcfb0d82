namespace Dezader.LocalServer.Simulation;

/// <summary>Keeps the random draws of different kinds of event apart for the same coordinates.</summary>
public enum SimulationSalt
{
    Population = 1,
    ChatLine,
    LifeRequest,
    LifeGift,
    JoinRequest,
    JoinAnswer,
    Greeting,
    WeeklyHelps,
    TournamentCalendar,
    TournamentRivals,
    TournamentPace,
    TournamentPlay,
    TeamChestCalendar,
    KingHillSeats,
    KingHillRounds,
}

using Dezader.LocalServer.Simulation;
using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Teams;

/// <summary>One request on the community: its transaction, its moment, and the caller as they stand.</summary>
public sealed class CommunityScope(
    Work work,
    long now,
    Person viewer,
    Population population,
    Roster roster,
    Membership membership,
    Simulator simulator
) : IDisposable
{
    private Standings? _standings;

    public Work Work { get; } = work;
    public long Now { get; } = now;
    public Person Viewer { get; private set; } = viewer;
    public Roster Roster { get; } = roster;
    public Membership Membership { get; } = membership;
    public Simulator Simulator { get; } = simulator;

    /// <summary>Ranks and helps as of now, read once and read again after any change.</summary>
    public Standings Standings => _standings ??= Standings.Read(Work, Roster, population, Now);

    public Person Find(PlayerId id) =>
        Roster.Find(Work, id, Now) ?? throw new InvalidOperationException($"Player {id} vanished");

    /// <summary>Call after a change, so that what follows reads the new state.</summary>
    public void Changed()
    {
        _standings = null;
        Viewer = Find(Viewer.Id);
    }

    public void Commit() => Work.Commit();

    public void Dispose() => Work.Dispose();
}

using Dezader.LocalServer.Events;
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Storage;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.TeamChest;

/// <summary>
/// One player's team chest, inside one request's transaction. While a period runs the team's
/// members fill it with the stars they gain, real players by their synced totals and simulated
/// ones as they grow with the clock. At the first look after the end the chest is closed for
/// good with those who were members by then; each of them then opens it once, a full chest until
/// it is taken, an empty one until the next period begins.
/// </summary>
public sealed class TeamChestDesk(
    Work work,
    Roster roster,
    long seed,
    Person viewer,
    DateTimeOffset now
)
{
    private readonly long _now = now.ToUnixTimeSeconds();
    private readonly EventCalendar _calendar = TeamChestRules.CalendarFor(seed);

    public TeamChestReply Read()
    {
        var current = _calendar.PeriodAt(_now);
        var running = current.RunsAt(_now);
        if (LastChest(current, running) is { } last)
        {
            if (Waits(last.Chest, last.Claimed, running))
                return Final(last.Chest, TeamChestStatus.Completed);
            if (last.Claimed && !running)
                return Final(last.Chest, TeamChestStatus.Collected);
        }
        if (!viewer.HasTeam)
            return running
                ? TeamChestReply.Bare(TeamChestStatus.NoTeam, current.SecondsLeft(now), current.Id)
                : TeamChestReply.Bare(TeamChestStatus.NoTeam);
        return running ? Live(current) : TeamChestReply.Bare(TeamChestStatus.Inactive);
    }

    /// <summary>Opens the chest that <see cref="Read"/> shows as completed: its contents if the goal was reached, else nothing.</summary>
    public TeamChestRewardReply Collect()
    {
        var current = _calendar.PeriodAt(_now);
        var running = current.RunsAt(_now);
        if (
            LastChest(current, running) is not { } last
            || !Waits(last.Chest, last.Claimed, running)
        )
            throw RequestRefusedException.Conflict("no team chest waits to be opened");
        var prize = last.Chest.Reached ? TeamChestRules.Contents : Prize.None;
        TeamChestStore.Claim(work, last.Chest, viewer.Id.Number, _now, prize);
        return new TeamChestRewardReply(TeamChestStatus.Collected, prize);
    }

    /// <summary>A missed goal is shown only until the next period begins; a full chest waits a whole period.</summary>
    private static bool Waits(ClosedChest chest, bool claimed, bool running) =>
        !claimed && (chest.Reached || !running);

    /// <summary>The chest of the last finished period that the player has a share in, closing their team's first.</summary>
    private (ClosedChest Chest, bool Claimed)? LastChest(EventPeriod current, bool running)
    {
        var ended = running ? _calendar.Period(current.Number - 1) : current;
        if (viewer.HasTeam)
            CloseIfOpen(viewer.TeamId, ended);
        if (TeamChestStore.TeamWithShareOf(work, ended.Number, viewer.Id) is not { } teamId)
            return null;
        var chest =
            TeamChestStore.Closed(work, teamId, ended.Number)
            ?? throw new InvalidOperationException($"Team {teamId} has shares but no chest");
        return (chest, TeamChestStore.Claimed(work, ended.Number, viewer.Id.Number));
    }

    private void CloseIfOpen(long teamId, EventPeriod period)
    {
        if (TeamChestStore.Closed(work, teamId, period.Number) is not null)
            return;
        // Those who joined after the end take no share in it.
        var members = roster
            .MembersOf(work, teamId, _now)
            .Where(m => m.JoinedAt < period.End)
            .ToList();
        if (members.Count == 0 || TeamStore.Find(work, teamId) is not { } team)
            return;
        var shares = Shares(members, period, period.End);
        TeamChestStore.Close(
            work,
            new ClosedChest(
                teamId,
                period.Number,
                team.Name,
                team.Icon,
                TeamChestStore.Goal(work, teamId, period.Number)
                    ?? TeamChestRules.GoalFor(members.Count),
                shares.Sum(s => s.Stars),
                shares
            )
        );
    }

    private TeamChestReply Live(EventPeriod period)
    {
        var team =
            TeamStore.Find(work, viewer.TeamId)
            ?? throw new InvalidOperationException($"Team {viewer.TeamId} vanished");
        var members = roster.MembersOf(work, team.Id, _now);
        var goal = TeamChestStore.FixGoal(
            work,
            team.Id,
            period.Number,
            TeamChestRules.GoalFor(members.Count)
        );
        var shares = Shares(members, period, Math.Min(_now + 1, period.End));
        return new TeamChestReply(
            TeamChestStatus.Active,
            period.SecondsLeft(now),
            period.Id,
            team.Name,
            team.Icon,
            shares.Sum(s => s.Stars),
            goal,
            Rows(shares),
            TeamChestRules.Contents
        );
    }

    private TeamChestReply Final(ClosedChest chest, string status) =>
        new(
            status,
            0,
            checked((int)chest.Period),
            chest.TeamName,
            chest.TeamIcon,
            chest.StarsCollected,
            chest.Goal,
            Rows(chest.Shares),
            TeamChestRules.Contents
        );

    /// <summary>Each member's stars gained in [from, until), counted from when they joined if that was later; best first.</summary>
    private List<TeamChestShare> Shares(List<Person> members, EventPeriod period, long until) =>
        [
            .. members
                .Select(m => new TeamChestShare(
                    m.Id,
                    m.NickName,
                    m.Role,
                    Gained(m, Math.Max(period.Start, m.JoinedAt), until)
                ))
                .OrderByDescending(s => s.Stars)
                .ThenByDescending(s => s.Role)
                .ThenBy(s => s.Player.ToString(), StringComparer.Ordinal),
        ];

    private int Gained(Person member, long from, long until)
    {
        if (from >= until)
            return 0;
        if (!member.Id.Simulated)
            return SyncedGrowth.Of(work, member.Id.Number, ProgressCounter.Stars, from, until);
        int StarsAt(long at) =>
            roster.Find(work, member.Id, at)?.Stars
            ?? throw new InvalidOperationException($"Player {member.Id} vanished");
        return Math.Max(0, StarsAt(until - 1) - StarsAt(from));
    }

    private List<TeamChestPlayerRecord> Rows(IEnumerable<TeamChestShare> shares) =>
        [
            .. shares.Select(s => new TeamChestPlayerRecord(
                s.NickName,
                s.Role == TeamRole.Leader,
                s.Role == TeamRole.CoLeader,
                s.Stars,
                s.Player == viewer.Id
            )),
        ];
}

using System.Globalization;
using Dezader.LocalServer.Chat;
using Dezader.LocalServer.Lives;
using Dezader.LocalServer.Storage;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Simulation;

/// <summary>
/// What the simulated players do, worked out at request time rather than by a background clock.
/// Each event is drawn from the seed and its place in time (a team and a quarter hour, say), and
/// is stored once produced, so its id and timestamp never change. A team is played forward only
/// while a real player is in it, and never more than a day back.
/// </summary>
public sealed class Simulator(Population population, Roster roster, Membership membership)
{
    public const long SlotSeconds = 900;
    public const long MaxCatchUp = 86400;

    /// <summary>Chance per quarter hour that one simulated member says something, per member, up to a cap.</summary>
    private const double LineChancePerMember = 0.06;
    private const double MaxLineChance = 0.35;

    /// <summary>Chance per quarter hour that a simulated member asks for a life: about twice a day.</summary>
    private const double LifeRequestChance = 1.0 / 48;

    /// <summary>Chance per quarter hour that someone asks to join a closed team: about every four hours.</summary>
    private const double JoinRequestChance = 1.0 / 16;

    private const double GiftChance = 0.7;
    private const double AcceptChance = 0.75;

    /// <summary>
    /// Brings the world up to now as one player sees it: their own join requests answered where a
    /// simulated leader decides, then their team's chat played forward. Returns the player as they now stand.
    /// </summary>
    public Person Prepare(Work work, PlayerId viewer, long now)
    {
        AnswerRequestsOf(work, viewer, now);
        var person =
            roster.Find(work, viewer, now)
            ?? throw new InvalidOperationException($"Player {viewer} does not exist");
        if (person.HasTeam)
            CatchUp(work, person.TeamId, now);
        return person;
    }

    /// <summary>Answers the player's requests to teams led by simulated players, a few minutes after each was sent.</summary>
    public void AnswerRequestsOf(Work work, PlayerId requester, long now)
    {
        foreach (var request in ChatStore.PendingRequestsBy(work, requester, now))
        {
            if (TeamStore.Find(work, request.TeamId) is not { } team)
                continue;
            var random = SeededRandom.For(population.Seed, SimulationSalt.JoinAnswer, request.Id);
            var decidedAt = request.Timestamp + random.Between(60, 600);
            var members = roster.MembersOf(work, team.Id, decidedAt);
            if (decidedAt > now || !members.Any(m => m.Id.Simulated && m.Leads))
                continue;
            var person = roster.Find(work, requester, decidedAt)!;
            var accept =
                random.Chance(AcceptChance)
                && members.Count < team.MembersMax
                && person.Level >= team.RequiredLevel;
            if (!accept)
            {
                ChatStore.SetAnswer(work, request.Id, JoinAnswer.Declined);
                continue;
            }
            CatchUp(work, team.Id, decidedAt);
            if (person.HasTeam)
                CatchUp(work, person.TeamId, decidedAt);
            ChatStore.SetAnswer(work, request.Id, JoinAnswer.Accepted);
            // Joining withdraws the player's other requests, so none is left to answer.
            membership.Join(work, person, team.Id, TeamRole.Member, decidedAt);
            return;
        }
    }

    /// <summary>Plays a team's simulated members forward to a time: their lines, life requests, gifts and join requests.</summary>
    public void CatchUp(Work work, long teamId, long until)
    {
        if (TeamStore.Find(work, teamId) is not { } team)
            return;
        var members = roster.MembersOf(work, teamId, until);
        if (members.All(m => m.Id.Simulated))
            return;
        var from = Math.Max(team.SimulatedUntil, until - MaxCatchUp);
        if (from >= until)
            return;

        var events = new List<PlannedEvent>();
        PlanSlots(team, members, from, until, events);
        PlanGreetings(team, members, from, until, events);
        foreach (var planned in events.OrderBy(e => e.At))
            Apply(work, team, planned);
        GiveLives(work, team, members, from, until);
        TeamStore.MarkSimulated(work, team.Id, until);
    }

    private void PlanSlots(
        Team team,
        List<Person> members,
        long from,
        long until,
        List<PlannedEvent> events
    )
    {
        var seed = population.Seed;
        for (var slot = from / SlotSeconds; slot * SlotSeconds <= until; slot++)
        {
            var start = slot * SlotSeconds;
            bool Within(long at) => at > from && at <= until;
            List<Person> SimulatedAt(long at) =>
                [.. members.Where(m => m.Id.Simulated && m.JoinedAt < at)];

            var line = SeededRandom.For(seed, SimulationSalt.ChatLine, team.Id, slot);
            var lineAt = start + line.Next((int)SlotSeconds);
            var speakers = SimulatedAt(lineAt);
            if (
                Within(lineAt)
                && speakers.Count > 0
                && line.Chance(Math.Min(MaxLineChance, LineChancePerMember * speakers.Count))
            )
            {
                var speaker = line.Pick(speakers);
                events.Add(
                    new(
                        lineAt,
                        EventKind.Line,
                        speaker,
                        line.Pick(ChatPhrases.Lines(speaker.NickName))
                    )
                );
            }

            foreach (var member in SimulatedAt(start))
            {
                var ask = SeededRandom.For(
                    seed,
                    SimulationSalt.LifeRequest,
                    team.Id,
                    slot,
                    member.Id.Number
                );
                var askAt = start + ask.Next((int)SlotSeconds);
                if (Within(askAt) && ask.Chance(LifeRequestChance))
                    events.Add(new(askAt, EventKind.LifeRequest, member, ""));
            }

            var join = SeededRandom.For(seed, SimulationSalt.JoinRequest, team.Id, slot);
            var joinAt = start + join.Next((int)SlotSeconds);
            if (
                team.Closed
                && Within(joinAt)
                && join.Chance(JoinRequestChance)
                && members.Any(m => !m.Id.Simulated && m.Leads)
            )
                events.Add(new(joinAt, EventKind.JoinRequest, null, "", join.Next(int.MaxValue)));
        }
    }

    /// <summary>A simulated newcomer says hello; a real newcomer is welcomed by a simulated team mate.</summary>
    private void PlanGreetings(
        Team team,
        List<Person> members,
        long from,
        long until,
        List<PlannedEvent> events
    )
    {
        foreach (var newcomer in members)
        {
            var random = SeededRandom.For(
                population.Seed,
                SimulationSalt.Greeting,
                team.Id,
                newcomer.Id.Number * 2 + (newcomer.Id.Simulated ? 1 : 0),
                newcomer.JoinedAt
            );
            long at;
            Person speaker;
            string text;
            if (newcomer.Id.Simulated)
            {
                at = newcomer.JoinedAt + random.Between(5, 120);
                speaker = newcomer;
                text = random.Pick(ChatPhrases.Hellos(newcomer.NickName));
            }
            else
            {
                var hosts = members
                    .Where(m => m.Id.Simulated && m.JoinedAt < newcomer.JoinedAt)
                    .ToList();
                if (hosts.Count == 0)
                    continue;
                at = newcomer.JoinedAt + random.Between(20, 300);
                speaker = random.Pick(hosts);
                text = string.Format(
                    CultureInfo.InvariantCulture,
                    random.Pick(ChatPhrases.Welcomes(speaker.NickName)),
                    newcomer.NickName
                );
            }
            if (at > from && at <= until)
                events.Add(new(at, EventKind.Line, speaker, text));
        }
    }

    private void Apply(Work work, Team team, PlannedEvent planned)
    {
        switch (planned.Kind)
        {
            case EventKind.Line:
                ChatStore.Add(
                    work,
                    team.Id,
                    ChatEntryKind.Message,
                    planned.Speaker!,
                    planned.Text,
                    planned.At
                );
                break;
            case EventKind.LifeRequest:
                if (
                    ChatStore.LastHelpBy(work, planned.Speaker!.Id) is { } last
                    && last + ChatEntry.HelpLifetime > planned.At
                )
                    break;
                ChatStore.Add(
                    work,
                    team.Id,
                    ChatEntryKind.Help,
                    planned.Speaker,
                    "",
                    planned.At,
                    ChatEntry.LivesPerRequest
                );
                break;
            case EventKind.JoinRequest:
                var waiting = ChatStore
                    .OfKindSince(
                        work,
                        team.Id,
                        ChatEntryKind.JoinRequest,
                        planned.At - JoinAnswer.Lifetime
                    )
                    .Where(r => r.IsPendingRequest(planned.At))
                    .Select(r => r.Author)
                    .ToHashSet();
                var candidates = roster
                    .Everyone(work, planned.At)
                    .Where(p =>
                        p.Id.Simulated
                        // A leader stays with the team they lead.
                        && p.Role != TeamRole.Leader
                        && p.TeamId != team.Id
                        && p.Level >= team.RequiredLevel
                        && !waiting.Contains(p.Id)
                    )
                    .OrderBy(p => p.Id.Number)
                    .ToList();
                if (candidates.Count > 0)
                    ChatStore.Add(
                        work,
                        team.Id,
                        ChatEntryKind.JoinRequest,
                        candidates[planned.Pick % candidates.Count],
                        "",
                        planned.At
                    );
                break;
        }
    }

    /// <summary>Simulated members give to open life requests, most within the first hour, in the order of their times.</summary>
    private void GiveLives(Work work, Team team, List<Person> members, long from, long until)
    {
        var requests = ChatStore.OfKindSince(
            work,
            team.Id,
            ChatEntryKind.Help,
            from - ChatEntry.HelpLifetime
        );
        var gifts = new List<(long At, ChatEntry Request, Person Giver)>();
        foreach (var request in requests)
        foreach (var giver in members.Where(m => m.Id.Simulated && m.Id != request.Author))
        {
            var random = SeededRandom.For(
                population.Seed,
                SimulationSalt.LifeGift,
                request.Id,
                giver.Id.Number
            );
            if (!random.Chance(GiftChance))
                continue;
            var delay =
                30 + (long)(Math.Pow(random.NextDouble(), 2) * (ChatEntry.HelpLifetime - 60));
            var at = request.Timestamp + delay;
            if (at > from && at <= until && giver.JoinedAt < at)
                gifts.Add((at, request, giver));
        }
        var received = requests.ToDictionary(r => r.Id, r => r.Received);
        foreach (var (at, request, giver) in gifts.OrderBy(g => g.At))
        {
            if (
                received[request.Id] >= request.MaxReceived
                || LifeStore.HasGiven(work, request.Id, giver.Id)
            )
                continue;
            LifeStore.Give(work, request, giver, at);
            received[request.Id]++;
        }
    }

    private enum EventKind
    {
        Line,
        LifeRequest,
        JoinRequest,
    }

    /// <param name="Pick">A draw kept for choices made only when the event is applied.</param>
    private sealed record PlannedEvent(
        long At,
        EventKind Kind,
        Person? Speaker,
        string Text,
        int Pick = 0
    );
}

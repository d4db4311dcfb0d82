using Dezader.LocalServer.Accounts;
using Dezader.LocalServer.Simulation;
using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Teams;

/// <summary>The players and teams that the team, chat, lives and board requests work on.</summary>
public sealed class Community(
    Database database,
    Population population,
    Roster roster,
    Membership membership,
    Simulator simulator,
    TimeProvider clock
)
{
    /// <summary>
    /// Opens the request's transaction and brings the caller's world up to now, so that every
    /// reply, whatever endpoint gives it, tells the same membership.
    /// </summary>
    public CommunityScope Begin(HttpContext context)
    {
        var viewer = PlayerId.Account(TokenIssuer.AccountOf(context.User)!.Value);
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        var work = database.Begin();
        try
        {
            var person = simulator.Prepare(work, viewer, now);
            return new CommunityScope(work, now, person, population, roster, membership, simulator);
        }
        catch
        {
            work.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Answers the account's join requests that are due, so that the sign-in and sync replies
    /// tell the team the player is in by now.
    /// </summary>
    public void Settle(long accountId)
    {
        using var work = database.Begin();
        simulator.AnswerRequestsOf(
            work,
            PlayerId.Account(accountId),
            clock.GetUtcNow().ToUnixTimeSeconds()
        );
        work.Commit();
    }
}

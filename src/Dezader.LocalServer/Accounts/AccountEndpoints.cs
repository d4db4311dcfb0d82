using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Accounts;

public static class AccountEndpoints
{
    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("/authorize/", SignIn).AllowAnonymous();
    }

    private static async Task<IResult> SignIn(
        HttpRequest request,
        AccountStore accounts,
        Community community,
        TokenIssuer tokens,
        TimeProvider clock,
        ILoggerFactory logs
    )
    {
        var body = await JsonBody.ReadAsync<SignInBody>(request);
        body.Validate();
        var account = accounts.SignIn(body, clock.GetUtcNow().ToUnixTimeSeconds());
        // A simulated leader may have let the player in since the last request.
        community.Settle(account.Id);
        account = accounts.Find(account.Id)!;
        logs.CreateLogger(typeof(AccountEndpoints))
            .LogInformation("Account {Account} signed in", account.Id);
        var reply = new TokenReply(
            tokens.Issue(account.Id),
            account.TeamId,
            account.HadTeam,
            NeedsForceUpdate: false,
            InvalidCredentialsFor: [],
            ActiveSegments: []
        );
        return Results.Json(reply, JsonBody.Options);
    }
}

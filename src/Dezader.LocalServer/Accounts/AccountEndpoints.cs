using System.Text.Json.Nodes;
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Progress;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Accounts;

public static class AccountEndpoints
{
    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("/authorize/", SignIn).AllowAnonymous();
        api.MapPost("/switch_account/", Switch);
    }

    /// <summary>The body of "/switch_account/": a token of the account to take over.</summary>
    public sealed class SwitchBody
    {
        public string? Token { get; init; }
    }

    /// <summary>
    /// Signs the device in as its account. A social identity that nobody has claimed is linked
    /// to that account and bound to the secret it came with; one that belongs to another account
    /// is offered for a switch when it comes with that secret, and the device stays signed in as
    /// it was until the player takes the offer. One that comes with another secret is refused
    /// (named in invalid_credentials_for): the device signs in as itself and is offered nothing.
    /// </summary>
    private static async Task<IResult> SignIn(
        HttpRequest request,
        AccountStore accounts,
        ProgressStore progress,
        Community community,
        TokenIssuer tokens,
        TimeProvider clock,
        ILoggerFactory logs
    )
    {
        var body = await JsonBody.ReadAsync<SignInBody>(request);
        body.Validate();
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        var account = accounts.SignIn(body, now);
        // A simulated leader may have let the player in since the last request.
        community.Settle(account.Id);
        account = accounts.Find(account.Id)!;
        var log = logs.CreateLogger(typeof(AccountEndpoints));
        log.LogInformation("Account {Account} signed in", account.Id);

        SwitchOffer? offer = null;
        var refused = new List<string>();
        foreach (var identity in SocialIdentity.From(body))
        {
            if (accounts.Claim(identity, account.Id, now) is not { } owner)
            {
                // Someone named an identity that is another account's, without its secret.
                log.LogWarning(
                    "Account {Account} named a {Network} identity it cannot prove; refused",
                    account.Id,
                    identity.Network
                );
                refused.Add(identity.Network);
                continue;
            }
            if (owner == account.Id || offer != null || accounts.Find(owner) is not { } other)
                continue;
            log.LogInformation(
                "Account {Account} signed in with the {Network} identity of account {Owner}",
                account.Id,
                identity.Network,
                owner
            );
            var kept = progress.Latest(owner);
            offer = new SwitchOffer(
                tokens.Issue(owner),
                kept?.Level ?? 1,
                other.TeamId,
                kept?.Coins ?? 0,
                other.HadTeam,
                other.NickName,
                accounts.NetworksOf(owner)
            );
        }

        var reply = new TokenReply(
            tokens.Issue(account.Id, body.DeviceId),
            account.TeamId,
            account.HadTeam,
            NeedsForceUpdate: false,
            InvalidCredentialsFor: refused,
            ActiveSegments: [],
            SwitchToAccount: offer
        );
        return Results.Json(reply, JsonBody.Options);
    }

    /// <summary>
    /// Takes the device over to the account of the token in the body: answers with that
    /// account's player record, a token of it and its team, and binds the device to it, so that
    /// its next sign-in finds the new account and no later sync reaches the old one.
    /// </summary>
    private static async Task<IResult> Switch(
        HttpContext context,
        AccountStore accounts,
        ProgressStore progress,
        Community community,
        TokenIssuer tokens,
        TimeProvider clock,
        ILoggerFactory logs
    )
    {
        var body = await JsonBody.ReadAsync<SwitchBody>(context.Request);
        var device =
            TokenIssuer.DeviceOf(context.User)
            ?? throw RequestRefusedException.Conflict("the caller's token names no device");
        if (await tokens.VerifyAsync(body.Token) is not { } target || accounts.Find(target) is null)
            throw new BadRequestBodyException("the token names no account");
        var caller = TokenIssuer.AccountOf(context.User)!.Value;
        accounts.Bind(device, target, clock.GetUtcNow().ToUnixTimeSeconds());
        community.Settle(target);
        var account = accounts.Find(target)!;
        logs.CreateLogger(typeof(AccountEndpoints))
            .LogInformation(
                "A device of account {Caller} now signs in as {Account}",
                caller,
                target
            );

        var record = progress.Latest(target) is { } kept
            ? JsonNode.Parse(kept.Record) as JsonObject ?? new JsonObject()
            : new JsonObject();
        if (record["state"] is not JsonObject state)
            record["state"] = state = new JsonObject { ["level"] = 1 };
        state["nick_name"] = account.NickName;
        state["nick_name_changed"] = account.NickNameChanged;
        state["can_change_nick_name"] = account.CanChangeNickName;
        state["ads_disabled"] = account.AdsDisabled;
        state["team_id"] = account.TeamId;
        state["had_team"] = account.HadTeam;
        record["token"] = tokens.Issue(target, device);
        record["active_segments"] = new JsonArray();
        return Results.Text(record.ToJsonString(), "application/json");
    }
}

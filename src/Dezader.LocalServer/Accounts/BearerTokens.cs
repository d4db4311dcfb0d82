using Microsoft.AspNetCore.Authentication.JwtBearer;

namespace Dezader.LocalServer.Accounts;

/// <summary>How a request's bearer token is checked.</summary>
public static class BearerTokens
{
    public static void Configure(JwtBearerOptions jwt, TokenIssuer tokens, TimeProvider clock)
    {
        jwt.MapInboundClaims = false;
        jwt.TimeProvider = clock;
        jwt.TokenValidationParameters = tokens.ValidationParameters;
        jwt.Events = new JwtBearerEvents
        {
            // The game renews its token on a 403 and on nothing else, so a missing, forged or
            // expired token is answered with 403, and no other refusal may use that status.
            OnChallenge = context =>
            {
                context.HandleResponse();
                context.Response.StatusCode = StatusCodes.Status403Forbidden;
                return Task.CompletedTask;
            },
            OnTokenValidated = context =>
            {
                var accounts =
                    context.HttpContext.RequestServices.GetRequiredService<AccountStore>();
                if (
                    TokenIssuer.AccountOf(context.Principal!) is not { } id
                    || accounts.Find(id) is null
                )
                    context.Fail("The token's account does not exist");
                return Task.CompletedTask;
            },
        };
    }
}

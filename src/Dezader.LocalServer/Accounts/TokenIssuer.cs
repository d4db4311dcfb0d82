using System.Globalization;
using System.Security.Claims;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Dezader.LocalServer.Accounts;

/// <summary>Issues the signed session tokens and says how a presented one is checked.</summary>
public sealed class TokenIssuer
{
    public const string Issuer = "dezader-local-server";

    /// <summary>The claim that names the device a token was issued to at sign-in.</summary>
    public const string DeviceClaim = "device";

    /// <summary>
    /// The game reuses a token for a day before it asks again and renews one that has less than a
    /// minute left, so a token must outlive a day with room to spare.
    /// </summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(2);

    private readonly TimeProvider _clock;
    private readonly SigningCredentials _credentials;
    private readonly JsonWebTokenHandler _handler = new()
    {
        SetDefaultTimesOnTokenCreation = false,
    };

    public TokenIssuer(ServerOptions options, ILogger<TokenIssuer> log)
    {
        _clock = options.Clock;
        var key = new SymmetricSecurityKey(SigningKey.LoadOrCreate(options.DataFolder, log));
        _credentials = new SigningCredentials(key, SecurityAlgorithms.HmacSha256);
        ValidationParameters = new TokenValidationParameters
        {
            ValidIssuer = Issuer,
            ValidateAudience = false,
            IssuerSigningKey = key,
            ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
            RequireSignedTokens = true,
            RequireExpirationTime = true,
            // Expiry is judged by the server's clock, which tests move by hand.
            LifetimeValidator = (_, expires, _, _) =>
                expires is { } end && _clock.GetUtcNow().UtcDateTime < end,
            ClockSkew = TimeSpan.Zero,
        };
    }

    public TokenValidationParameters ValidationParameters { get; }

    /// <param name="deviceId">The device that signed in, so that an account switch can rebind it; none for a token handed out for a switch.</param>
    public string Issue(long accountId, string? deviceId = null)
    {
        var now = _clock.GetUtcNow().UtcDateTime;
        var claims = new List<Claim>
        {
            new(JwtRegisteredClaimNames.Sub, accountId.ToString(CultureInfo.InvariantCulture)),
        };
        if (deviceId != null)
            claims.Add(new Claim(DeviceClaim, deviceId));
        return _handler.CreateToken(
            new SecurityTokenDescriptor
            {
                Issuer = Issuer,
                Subject = new ClaimsIdentity(claims),
                IssuedAt = now,
                NotBefore = now,
                Expires = now + Lifetime,
                SigningCredentials = _credentials,
            }
        );
    }

    /// <summary>The account a token given in a body speaks for, or null when the token is forged, expired or no token.</summary>
    public async Task<long?> VerifyAsync(string? token)
    {
        if (string.IsNullOrEmpty(token))
            return null;
        var result = await _handler.ValidateTokenAsync(token, ValidationParameters);
        return result.IsValid ? AccountOf(new ClaimsPrincipal(result.ClaimsIdentity)) : null;
    }

    /// <summary>The device a token was issued to at sign-in, or null.</summary>
    public static string? DeviceOf(ClaimsPrincipal user) => user.FindFirstValue(DeviceClaim);

    /// <summary>The account a validated token speaks for, or null when its subject is not one.</summary>
    public static long? AccountOf(ClaimsPrincipal user) =>
        long.TryParse(
            user.FindFirstValue(JwtRegisteredClaimNames.Sub),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var id
        )
            ? id
            : null;
}

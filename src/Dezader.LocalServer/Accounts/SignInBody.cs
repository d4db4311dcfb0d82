using Dezader.LocalServer.Hosting;

namespace Dezader.LocalServer.Accounts;

/// <summary>
/// The body of "/authorize/". The social sign-in fields carry credentials: they are never logged
/// or kept; only the identities they name are, with a hash of their secrets (<see cref="SocialIdentity"/>).
/// </summary>
public sealed class SignInBody
{
    public const int MaxTextLength = 256;
    public const int MaxCredentialLength = 4096;

    public string? DeviceOs { get; init; }
    public required string DeviceId { get; init; }
    public string? AppVersion { get; init; }
    public int AppBuild { get; init; } = -1;
    public string? FacebookId { get; init; }
    public string? FacebookToken { get; init; }
    public string? GooglePlayAuthCode { get; init; }

    /// <summary>Refuses a body that no game would send, before anything is stored.</summary>
    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(DeviceId))
            throw new BadRequestBodyException("device_id is empty");
        foreach (var text in new[] { DeviceOs, DeviceId, AppVersion })
            if (text is { Length: > MaxTextLength })
                throw new BadRequestBodyException("a device field is too long");
        foreach (var text in new[] { FacebookId, FacebookToken, GooglePlayAuthCode })
            if (text is { Length: > MaxCredentialLength })
                throw new BadRequestBodyException("a sign-in field is too long");
    }
}

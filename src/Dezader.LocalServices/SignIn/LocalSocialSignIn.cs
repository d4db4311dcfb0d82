using Dezader.Engine.Platform.Services;
using Dezader.Engine.Timing;

namespace Dezader.LocalServices.SignIn;

/// <summary>
/// The social sign-in of the desktop: always available, signs in silently as the stored local
/// identity (<see cref="LocalIdentity"/>), whose secret is the access token, and answers on a
/// later frame like a real service.
/// </summary>
public sealed class LocalSocialSignIn(LocalIdentity? identity = null) : ISocialSignIn
{
    private LocalIdentity? _identity = identity;

    private LocalIdentity Identity => _identity ??= LocalIdentity.Stored("social");

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; private set; }
    public string UserId => IsLoggedIn ? Identity.Id : "";
    public string AccessToken { get; private set; } = "";

    /// <summary>When set, sign-ins are refused, as when the player cancels.</summary>
    public bool Refuse { get; set; }

    public void Initialize(Action<bool> onInitialized) =>
        MainThread.Post(() =>
        {
            IsInitialized = true;
            onInitialized(true);
        });

    public void ActivateApp() { }

    public void LogIn(IReadOnlyList<string> readPermissions, Action<bool> onResult) =>
        MainThread.Post(() =>
        {
            if (!Refuse)
            {
                IsLoggedIn = true;
                AccessToken = Identity.Secret;
            }
            onResult(IsLoggedIn);
        });

    public void LogOut()
    {
        IsLoggedIn = false;
        AccessToken = "";
    }
}

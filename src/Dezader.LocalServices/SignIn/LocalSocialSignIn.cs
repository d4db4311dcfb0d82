using Dezader.Engine.Platform.Services;
using Dezader.Engine.Timing;

namespace Dezader.LocalServices.SignIn;

/// <summary>
/// The social sign-in of the desktop: always available, signs in silently as the local identity
/// with a fresh access token each time, and answers on a later frame like a real service.
/// </summary>
public sealed class LocalSocialSignIn(string? identity = null) : ISocialSignIn
{
    private readonly string _identity = identity ?? LocalIdentity.ForUser("social");

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; private set; }
    public string UserId => IsLoggedIn ? _identity : "";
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
                AccessToken = LocalIdentity.NewSecret();
            }
            onResult(IsLoggedIn);
        });

    public void LogOut()
    {
        IsLoggedIn = false;
        AccessToken = "";
    }
}

namespace Dezader.Engine.Platform.Services;

/// <summary>A social sign-in service with a user id and an access token.</summary>
public interface ISocialSignIn
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; the callback reports on a later frame whether it is ready.</summary>
    void Initialize(Action<bool> onInitialized);

    void ActivateApp();

    bool IsLoggedIn { get; }

    /// <summary>Asks the player to sign in; the callback reports the outcome on a later frame.</summary>
    void LogIn(IReadOnlyList<string> readPermissions, Action<bool> onResult);

    void LogOut();

    string UserId { get; }

    /// <summary>The access token of the current sign-in; a credential, never to be logged.</summary>
    string AccessToken { get; }
}

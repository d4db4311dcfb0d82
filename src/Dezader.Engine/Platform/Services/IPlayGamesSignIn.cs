namespace Dezader.Engine.Platform.Services;

/// <summary>A play-games sign-in service that hands out one-time server auth codes.</summary>
public interface IPlayGamesSignIn
{
    void Activate();

    /// <summary>Authenticates the local player; the callback reports success on a later frame.</summary>
    void Authenticate(Action<bool> onResult);

    /// <summary>A fresh one-time server auth code (a credential), or null when none could be had.</summary>
    void RequestServerAuthCode(bool forceRefresh, Action<string?> onCode);
}

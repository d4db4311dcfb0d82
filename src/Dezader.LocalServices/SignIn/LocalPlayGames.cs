using Dezader.Engine.Platform.Services;
using Dezader.Engine.Timing;

namespace Dezader.LocalServices.SignIn;

/// <summary>The play-games sign-in of the desktop: the local identity, with a new one-time code per request.</summary>
public sealed class LocalPlayGames(string? identity = null) : IPlayGamesSignIn
{
    public string PlayerId { get; } = identity ?? LocalIdentity.ForUser("games");

    public bool Refuse { get; set; }

    public void Activate() { }

    public void Authenticate(Action<bool> onResult) => MainThread.Post(() => onResult(!Refuse));

    /// <summary>The code carries the player id, so that the server can tell who signed in.</summary>
    public void RequestServerAuthCode(bool forceRefresh, Action<string?> onCode) =>
        MainThread.Post(() => onCode(Refuse ? null : PlayerId + "." + LocalIdentity.NewSecret()));
}

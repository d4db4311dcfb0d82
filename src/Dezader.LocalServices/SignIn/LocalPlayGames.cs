using Dezader.Engine.Platform.Services;
using Dezader.Engine.Timing;

namespace Dezader.LocalServices.SignIn;

/// <summary>
/// The play-games sign-in of the desktop: the stored local identity (<see cref="LocalIdentity"/>),
/// whose server auth code is the player id and its secret, "id.secret".
/// </summary>
public sealed class LocalPlayGames(LocalIdentity? identity = null) : IPlayGamesSignIn
{
    private LocalIdentity? _identity = identity;

    private LocalIdentity Identity => _identity ??= LocalIdentity.Stored("games");

    public string PlayerId => Identity.Id;

    public bool Refuse { get; set; }

    public void Activate() { }

    public void Authenticate(Action<bool> onResult) => MainThread.Post(() => onResult(!Refuse));

    /// <summary>The code names the player and proves it, so that the server can tell who signed in.</summary>
    public void RequestServerAuthCode(bool forceRefresh, Action<string?> onCode) =>
        MainThread.Post(() => onCode(Refuse ? null : Identity.Id + "." + Identity.Secret));
}

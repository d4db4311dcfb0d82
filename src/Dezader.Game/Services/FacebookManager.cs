/*
 * Connects the game to the platform's social service and keeps one live component as Instance.
 * Awake starts the service or, when it is already initialised, only activates the app; the other
 * methods forward to the service and give false or an empty string when there is none.
 */
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Game.Core;

namespace Dezader.Game.Services;

/// <summary>Adapter of the social sign-in service.</summary>
public sealed class FacebookManager : Component
{
    private static readonly string[] s_readPermissions = ["public_profile"];

    public static FacebookManager? Instance { get; private set; }

    /// <summary>Raised once when the service finished initialising, with its state.</summary>
    public static event Action<bool>? OnInitAction;

    protected override void Awake()
    {
        // The first live instance stays; a further one leaves it and the service untouched.
        if (Instance is { IsDestroyed: false })
            return;
        Instance = this;
        var service = GamePlatform.Social;
        if (service == null)
            return;
        if (service.IsInitialized)
        {
            service.ActivateApp();
            return;
        }
        service.Initialize(initialised =>
        {
            // Listeners hear the outcome, failure included, before the app is activated. An
            // already initialised service never gets here, so the event is not raised then.
            OnInitAction?.Invoke(initialised);
            if (initialised)
                service.ActivateApp();
        });
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void LogIn(Action<bool>? authCallback)
    {
        var service = GamePlatform.Social;
        if (service == null)
        {
            authCallback?.Invoke(false);
            return;
        }
        // An existing session answers at once, inside this call, without asking the service to
        // sign in again.
        if (service.IsLoggedIn)
        {
            authCallback?.Invoke(true);
            return;
        }
        service.LogIn(s_readPermissions, ok => authCallback?.Invoke(ok));
    }

    public string UserId() => GamePlatform.Social?.UserId ?? "";

    public string ClientToken() => GamePlatform.Social?.AccessToken ?? "";

    public bool IsLoggedIn() => GamePlatform.Social?.IsLoggedIn ?? false;

    public void Logout() => GamePlatform.Social?.LogOut();
}

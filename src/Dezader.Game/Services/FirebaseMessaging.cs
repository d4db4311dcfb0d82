using Dezader.Engine.Scenes;
using Dezader.Game.Core;

namespace Dezader.Game.Services;

/// <summary>Adapter of the push messaging service; messages and tokens are received and ignored.</summary>
public sealed class FirebaseMessaging : Component
{
    private static bool s_started;

    protected override void Start() => InitializeFirebase();

    public void InitializeFirebase()
    {
        if (s_started || GamePlatform.Push == null)
            return;
        s_started = true;
        GamePlatform.Push.Start(OnTokenReceived, OnMessageReceived);
    }

    private static void OnMessageReceived(string message) { }

    private static void OnTokenReceived(string token) { }
}

using Dezader.Engine.Scenes;
using Dezader.Game.Core;

namespace Dezader.Game.Services;

/// <summary>Adapter of the play-games sign-in: activates the platform once per process.</summary>
public sealed class GPGSManager : Component
{
    private static bool s_activated;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        if (s_activated || GamePlatform.PlayGames == null)
            return;
        GamePlatform.PlayGames.Activate();
        s_activated = true;
    }
}

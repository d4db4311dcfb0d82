using Dezader.Engine.Scenes;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The scene-wide objects of the screen layer, for the scene builders: the overlays and the gate,
/// and the switchboard with its screens and windows. Each sits on a canvas of its own layer: screens,
/// dimmer, windows, flights, busy panel, messages, transition.
/// </summary>
public static class UiScene
{
    /// <summary>
    /// The overlays, the window gate and the flying rewards. The busy panel has to exist before
    /// anything that signs in, so a scene creates these early.
    /// </summary>
    public static void AddOverlays()
    {
        Add<SceneTransition>(nameof(SceneTransition));
        Add<BlockerScreen>(nameof(BlockerScreen));
        Add<WaitPanel>(nameof(WaitPanel));
        Add<WarningMessage>(nameof(WarningMessage));
        Add<InformationMessage>(nameof(InformationMessage));
        Add<InvisibleBlocker>(nameof(InvisibleBlocker));
        Add<WindowQueueController>(nameof(WindowQueueController));
        Add<FlyingManager>(nameof(FlyingManager));
        Add<ShareParticles>(nameof(ShareParticles));
    }

    /// <summary>The switchboard: its screens on the UI canvas and its windows, created hidden.</summary>
    public static MainUIController AddSwitchboard(UiRegistry registry) =>
        new GameObject(nameof(MainUIController)).AddComponent(new MainUIController(registry));

    private static void Add<T>(string name)
        where T : Component, new() => new GameObject(name).AddComponent<T>();
}

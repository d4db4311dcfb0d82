using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.Shop.Ads;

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

    /// <summary>
    /// The banner area on the switchboard's screens canvas: a strip along the bottom that lies
    /// behind the banner, and the full-screen panels that end above it. In the menu it keeps the
    /// banner away; in a level it reserves the area and shows the banner (see <see cref="AdUIContent"/>).
    /// </summary>
    public static AdUIContent AddBannerArea(
        MainUIController switchboard,
        params Widget[] fullScreenPanels
    )
    {
        var strip = new Picture(Palette.Night)
        {
            Name = "BannerArea",
            AnchorMin = new Vector2(0f, 0f),
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = Vector2.Zero,
        };
        strip.Transform.SetParent(switchboard.UI.Transform, worldPositionStays: false);
        strip.GameObject.SetActive(false);
        var content = switchboard.UI.AddComponent<AdUIContent>();
        content.UIAdsPanelTransform = strip;
        content.UIFullscreenPanels.AddRange(fullScreenPanels);
        return content;
    }

    private static void Add<T>(string name)
        where T : Component, new() => new GameObject(name).AddComponent<T>();
}

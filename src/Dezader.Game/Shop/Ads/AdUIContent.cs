using System.Collections;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Scenes;

namespace Dezader.Game.Shop.Ads;

/// <summary>
/// A component of a scene's canvas: in the level scene it keeps the bottom area free for the
/// banner and shows the banner shortly after the scene starts; in the menu it hides the banner
/// for good. The banner goes with the scene.
/// </summary>
public sealed class AdUIContent : Component
{
    private const float ShowDelay = 0.5f;

    // Canvas units by which a banner may outgrow the area laid out for it (rounding).
    private const float GrowthTolerance = 0.5f;
    private bool _canDisplayBanner;
    private float _laidOutHeight;

    /// <summary>The strip at the bottom that lies behind the banner; it takes the banner area's height.</summary>
    public Widget? UIAdsPanelTransform { get; set; }

    /// <summary>The full-screen panels that end above the banner area.</summary>
    public List<Widget> UIFullscreenPanels { get; } = new();

    /// <summary>Told the banner area's height once the panels have taken it.</summary>
    public Action<float>? ApplyBannerHeight { get; set; }

    /// <summary>Shows or hides the strip behind the banner; by default the strip itself.</summary>
    public Action<bool>? BannerBackground { get; set; }

    /// <summary>The bottom inset of the screen's safe area, in canvas units.</summary>
    public float SafeAreaBottom { get; set; }

    /// <summary>The scene keeps an area for the banner and shows it there.</summary>
    public bool CanDisplayBanner => _canDisplayBanner;

    // Runs at the scene's start rather than at creation, so that the canvas has set the hooks;
    // the level core, created after the canvas, measures the box against the area afterwards.
    protected override void Start()
    {
        var ads = AdManager.Instance;
        _canDisplayBanner = false;
        if (!ads.IsRemovedAd && SceneManager.ActiveScene.Name != MainScene.Name)
        {
            _canDisplayBanner = true;
            ads.SetBannerArea(true);
            ResizeContent();
            _laidOutHeight = ads.BannerHeight;
            ads.SetBackgroundForBanner(BannerBackground ?? ShowStrip);
            ShowStrip(false);
            Screen.Resized += OnResized;
            StartRoutine(ShowAfterDelay());
        }
        else
        {
            ads.HideBanner(true);
            ads.ResetBannerHeight();
            ads.SetBannerArea(false);
            ShowStrip(false);
        }
    }

    protected override void OnDestroy()
    {
        Screen.Resized -= OnResized;
        if (AdManager.Existing is not { } ads)
            return;
        ads.DestroyBanner();
        // Until the next scene says otherwise there is no area to show a banner in.
        ads.SetBannerArea(false);
        if (_canDisplayBanner)
            ads.SetBackgroundForBanner(null);
    }

    private IEnumerator ShowAfterDelay()
    {
        yield return Wait.RealSeconds(ShowDelay);
        AdManager.Instance.ShowBanner(true);
    }

    private void ResizeContent()
    {
        var ads = AdManager.Instance;
        // Canvas units per screen pixel: the canvas is scaled to the game area's height.
        ads.CalculateBannerHeight(DrawList.CanvasHeight / Screen.Height, SafeAreaBottom);
        ApplyHeight(ads.BannerHeight);
    }

    /// <summary>
    /// The level lays out its box and tray once, over the area the banner had at its start. A
    /// banner keeps its height in screen pixels, so a window made shorter makes it taller on the
    /// canvas: once it would reach past that area onto the tray, it stays hidden until the scene
    /// ends, and the next level lays itself out for it afresh.
    /// </summary>
    private void OnResized()
    {
        var ads = AdManager.Instance;
        ads.CalculateBannerHeight(DrawList.CanvasHeight / Screen.Height, SafeAreaBottom);
        if (ads.BannerHeight <= _laidOutHeight + GrowthTolerance)
            return;
        ads.HideBanner(true);
        ads.SetBannerArea(false);
    }

    private void ApplyHeight(float height)
    {
        foreach (var panel in UIFullscreenPanels)
            panel.OffsetMin = new Vector2(panel.OffsetMin.X, height);
        if (UIAdsPanelTransform is { } strip)
            strip.SizeDelta = new Vector2(strip.SizeDelta.X, height);
        ApplyBannerHeight?.Invoke(height);
    }

    private void ShowStrip(bool on) => UIAdsPanelTransform?.GameObject.SetActive(on);
}

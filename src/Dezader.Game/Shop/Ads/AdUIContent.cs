using System.Collections;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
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
    private bool _canDisplayBanner;

    /// <summary>Gives the canvas the banner area's height: the strip behind the banner takes it and the full-screen panels end above it.</summary>
    public Action<float>? ApplyBannerHeight { get; set; }

    /// <summary>Shows or hides the strip behind the banner.</summary>
    public Action<bool>? BannerBackground { get; set; }

    /// <summary>The bottom inset of the screen's safe area, in canvas units.</summary>
    public float SafeAreaBottom { get; set; }

    // Runs at the scene's start rather than at creation, so that the canvas has set the hooks.
    protected override void Start()
    {
        var ads = AdManager.Instance;
        _canDisplayBanner = false;
        if (!ads.IsRemovedAd && SceneManager.ActiveScene.Name != MainScene.Name)
        {
            _canDisplayBanner = true;
            ResizeContent();
            ads.SetBackgroundForBanner(BannerBackground);
            Screen.Resized += ResizeContent;
            StartRoutine(ShowAfterDelay());
        }
        else
        {
            ads.HideBanner(true);
            ads.ResetBannerHeight();
        }
    }

    protected override void OnDestroy()
    {
        Screen.Resized -= ResizeContent;
        if (AdManager.Existing is not { } ads)
            return;
        ads.DestroyBanner();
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
        ApplyBannerHeight?.Invoke(ads.BannerHeight);
    }
}

using Dezader.Engine.Platform;
using Dezader.Engine.Timing;
using Dezader.Game.Core;

namespace Dezader.Game.Shop.Ads;

public sealed partial class AdManager
{
    private const string BannerPlacement = "level";
    private const float ResumeShowDelay = 0.5f;

    private bool _showingBanner;
    private bool _isCannotShow;
    private Action<bool>? _backgroundBanner;
    private float _bannerHeight;
    private Routine? _delayedBannerShow;

    // Whether the scene keeps an area for the banner: null until a scene says, false in the menu
    // and between scenes, so that no show from a window lays the banner over a screen without one.
    private bool? _bannerArea;

    /// <summary>A banner has been loaded and not destroyed.</summary>
    public bool IsLoadedBanner { get; private set; }

    /// <summary>The area at the bottom of the screen kept for the banner, in canvas units; 0 when no banner can appear.</summary>
    public float BannerHeight => _bannerHeight;

    /// <summary>
    /// The display's own height in pixels as a phone reports it; a desktop window reports none,
    /// which keeps the banner at its standard height.
    /// </summary>
    public static float DisplayHeightPixels { get; set; }

    /// <summary>
    /// Shows the banner. A forced show also lifts a forced hide; an unforced one does nothing while
    /// a forced hide holds. Nothing happens before start-up, with ads disabled, without banners,
    /// or in a scene that keeps no area for the banner.
    /// </summary>
    public void ShowBanner(bool isAlwaysShow)
    {
        RefreshRemovedAd();
        if (!_isSettingDone || _isRemovedAd || _adSettings is not { isUsingBanner: true })
            return;
        if (_bannerArea == false)
            return;
        if (isAlwaysShow)
        {
            DisplayBanner();
            _showingBanner = true;
            _isCannotShow = false;
        }
        else if (!_isCannotShow)
        {
            DisplayBanner();
            _showingBanner = true;
        }
    }

    /// <summary>Hides the banner and its background; a forced hide holds until a forced show.</summary>
    public void HideBanner(bool isAlwaysHide)
    {
        if (!_isSettingDone)
            return;
        // The menu has no strip behind the banner, so the background is optional.
        _backgroundBanner?.Invoke(false);
        if (IsLoadedBanner)
            _service?.HideBanner();
        _showingBanner = false;
        if (isAlwaysHide)
            _isCannotShow = true;
    }

    /// <summary>Forgets the loaded banner and has the service destroy it.</summary>
    public void DestroyBanner()
    {
        IsLoadedBanner = false;
        _service?.DestroyBanner();
    }

    /// <summary>The strip behind the banner, shown while the banner is displayed; null where the scene has none.</summary>
    public void SetBackgroundForBanner(Action<bool>? background) => _backgroundBanner = background;

    public void ResetBannerHeight() => _bannerHeight = 0;

    /// <summary>The scene's canvas says whether it keeps an area for the banner (see <see cref="AdUIContent"/>).</summary>
    internal void SetBannerArea(bool reserved) => _bannerArea = reserved;

    /// <summary>
    /// Works out the banner area: 90 density units on a tall display, else 50, scaled by the screen
    /// density and the canvas scale; the safe-area inset is added unscaled.
    /// </summary>
    public void CalculateBannerHeight(float canvasScale, float safeAreaY)
    {
        var dp = Screen.PixelDensity;
        // The usable height is the safe area's top less the screen height plus the display's
        // height; the game area has no insets, so only the display's height remains.
        var usableHeight = DisplayHeightPixels;
        var units = usableHeight > 720f * MathF.Round(dp) ? 90f : 50f;
        _bannerHeight = safeAreaY + dp * units * canvasScale;
    }

    private void DisplayBanner()
    {
        if (IsLoadedBanner)
        {
            _backgroundBanner?.Invoke(true);
            _service?.DisplayBanner();
        }
        else
            _service?.LoadBanner(BannerPlacement);
    }

    private void onBannerAdLoaded()
    {
        if (!SyncContext.IsInternalCall)
        {
            SyncContext.RunOnMainThread(onBannerAdLoaded);
            return;
        }
        IsLoadedBanner = true;
        RefreshRemovedAd();
        if (!_isRemovedAd && _adSettings is { isUsingBanner: true })
        {
            if (_showingBanner)
                ShowBanner(true);
            else
                HideBanner(true);
            return;
        }
        IsLoadedBanner = false;
        _showingBanner = false;
        _service?.DestroyBanner();
    }

    private void onBannerAdClicked()
    {
        if (!SyncContext.IsInternalCall)
        {
            SyncContext.RunOnMainThread(onBannerAdClicked);
            return;
        }
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.WatchAdPanel);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (s_instance != this)
            return;
        _service?.OnApplicationPause(paused);
        if (_adSettings is not { isUsingBanner: true })
            return;
        _delayedBannerShow?.Stop();
        _delayedBannerShow = null;
        RefreshRemovedAd();
        if (_isRemovedAd)
            return;
        if (paused)
            HideBanner(false);
        else
            _delayedBannerShow = StartRoutine(
                AfterRealSeconds(
                    ResumeShowDelay,
                    () =>
                    {
                        _delayedBannerShow = null;
                        ShowBanner(false);
                    }
                )
            );
    }
}

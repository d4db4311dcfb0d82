using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Shop.Ads;

/// <summary>
/// The game's only door to the advertising service: interstitials at named placements when the
/// level decides one is due, rewarded videos on the player's request, and the bottom banner.
/// Every event of the service is handed to the main thread; every accepted request is answered
/// once. Interstitials and the banner stop when the player's state says ads are disabled.
/// </summary>
public sealed partial class AdManager : Component
{
    public const string NoAdsMessage =
        "No ads are available at the moment.\n\nPlease try again later.";

    // The service's application keys, settings of the build; the Android key is the one passed at start-up.
    private const string ANDROID_APP_KEY = "5d2a9c7e";
    private const string IOS_APP_KEY = "b81f04d6";
    private const string NetworkCacheKey = "network_cache";

    /// <summary>Seconds the busy panel waits for a reward that comes after the video's close.</summary>
    private const float LateRewardSeconds = 5f;

    private static AdManager? s_instance;

    private IAdvertising? _service;
    private AdSettings? _adSettings;
    private bool _isInit;
    private bool _isSettingDone;
    private bool _isRemovedAd;
    private bool _subscribedToData;

    // True only while this show holds the sound off, so that a failed or repeated report never
    // turns on a sound that the player had switched off.
    private bool _curSoundState;

    private Action<bool>? _interCallback;
    private Action<RewardPlacement, bool>? _rewardVideoCallback;
    private RewardPlacement _currPlacement;
    private bool _isShowingVideo;
    private bool _isRewarded;
    private Routine? _delayedClose;
    private Routine? _delayedNoAdsMessage;

    /// <summary>The advertising object: the one already made, else a new long-lived one.</summary>
    public static AdManager Instance
    {
        get
        {
            if (s_instance is { IsDestroyed: false } existing)
                return existing;
            new GameObject("AdManager").AddComponent<AdManager>();
            return s_instance!;
        }
    }

    /// <summary>The advertising object when one exists; never makes one.</summary>
    internal static AdManager? Existing => s_instance is { IsDestroyed: false } a ? a : null;

    /// <summary>Runs before each interstitial or rewarded show when set.</summary>
    public Action? AdStartAction { get; set; }

    /// <summary>Ads are disabled for this player (a no-ads purchase, or the server's state).</summary>
    public bool IsRemovedAd => _isRemovedAd;

    /// <summary>A rewarded video is on screen, between its open and its close.</summary>
    public bool IsShowingVideo => _isShowingVideo;

    // ---- start-up --------------------------------------------------------------------------

    protected override void Awake()
    {
        if (s_instance is { IsDestroyed: false } other && other != this)
        {
            // A later copy stays inert; the first one keeps the service.
            if (other._isInit)
                Log.Warning("[AdManager] Singleton more than 1...! It's wrong!");
            return;
        }
        s_instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        SyncContext.TakeCurrentThreadAsMain();
        StartService();
        RefreshRemovedAd();
        if (RequestManager.Instance is { } requests)
            requests.onTokenTakedAction += OnTokenTaked;
        DataManager.onPlayerDataUpdatedAction += RefreshRemovedAd;
        _subscribedToData = true;
    }

    private void StartService()
    {
        // Requests reach the service even when the build lacks its settings and it never started.
        _service = GamePlatform.Advertising;
        _adSettings = AdSettings.Resource;
        if (_adSettings == null)
        {
            Log.Error("AD SETTINGS IS NULL!");
            return;
        }
        if (_isSettingDone)
            return;
        _isInit = true;
        var kinds = new List<AdKind>();
        if (_adSettings.isUsingReward)
            kinds.Add(AdKind.RewardedVideo);
        if (_adSettings.isUsingInter)
            kinds.Add(AdKind.Interstitial);
        if (_adSettings.isUsingBanner)
            kinds.Add(AdKind.Banner);
        if (_service != null)
        {
            _service.SetMetaData(NetworkCacheKey, "ALL");
            _service.Start(ANDROID_APP_KEY, kinds);
            _service.SetNetworkTracking(true);
            Subscribe(_service, _adSettings);
        }
        if (!PlayerAdsDisabled)
            _service?.LoadInterstitial();
        _isRemovedAd = PlayerAdsDisabled;
        _isSettingDone = true;
    }

    private void Subscribe(IAdvertising s, AdSettings settings)
    {
        if (settings.isUsingBanner)
        {
            s.BannerLoaded += onBannerAdLoaded;
            s.BannerClicked += onBannerAdClicked;
        }
        if (settings.isUsingInter)
        {
            s.InterstitialOpened += InterstitialAdOpenedEvent;
            s.InterstitialClosed += InterstitialAdClosedEvent;
            s.InterstitialShowFailed += InterstitialAdShowFailedEvent;
        }
        if (settings.isUsingReward)
        {
            s.RewardedVideoOpened += RewardedVideoAdOpenedEvent;
            s.RewardedVideoClosed += RewardedVideoAdClosedEvent;
            s.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
            s.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        }
    }

    private void Unsubscribe(IAdvertising s)
    {
        s.BannerLoaded -= onBannerAdLoaded;
        s.BannerClicked -= onBannerAdClicked;
        s.InterstitialOpened -= InterstitialAdOpenedEvent;
        s.InterstitialClosed -= InterstitialAdClosedEvent;
        s.InterstitialShowFailed -= InterstitialAdShowFailedEvent;
        s.RewardedVideoOpened -= RewardedVideoAdOpenedEvent;
        s.RewardedVideoClosed -= RewardedVideoAdClosedEvent;
        s.RewardedVideoRewarded -= RewardedVideoAdRewardedEvent;
        s.RewardedVideoShowFailed -= RewardedVideoAdShowFailedEvent;
    }

    protected override void OnDestroy()
    {
        if (s_instance != this)
            return;
        if (_service != null)
            Unsubscribe(_service);
        if (_subscribedToData)
        {
            if (RequestManager.Instance is { } requests)
                requests.onTokenTakedAction -= OnTokenTaked;
            DataManager.onPlayerDataUpdatedAction -= RefreshRemovedAd;
        }
        s_instance = null;
    }

    protected override void Update()
    {
        if (s_instance == this)
            SyncContext.Drain();
    }

    private static bool PlayerAdsDisabled => DataManager.playerData?.Ads_disabled ?? false;

    private void OnTokenTaked(PlayerData? _) => RefreshRemovedAd();

    // A purchase writes the player's state at once; reading it at each request makes it count
    // before the server's copy comes back.
    private void RefreshRemovedAd() => _isRemovedAd = PlayerAdsDisabled;

    // ---- interstitials ---------------------------------------------------------------------

    /// <summary>
    /// Shows an interstitial, or reports at once that none was shown. The callback runs exactly
    /// once: true after the interstitial closed, false when ads are disabled, the placement is
    /// capped, none is loaded or the show failed. A second request before the first was answered
    /// replaces the first's callback.
    /// </summary>
    public void ShowInterstitial(
        InterstitialPlacement placementType,
        Action<bool>? onEndInterAction
    )
    {
        AdStartAction?.Invoke();
        _interCallback = onEndInterAction;
        Log.Info("----ADS INTER 3-->>>>>");
        RefreshRemovedAd();
        var name = PlacementName(placementType);
        if (_isRemovedAd || _service == null || _service.IsInterstitialPlacementCapped(name))
        {
            Log.Info("----ADS INTER 4-->>>>>");
            CallInterEndAndNull(false);
        }
        else if (_service.IsInterstitialReady)
        {
            Log.Info("----ADS INTER 6-->>>>>");
            _service.ShowInterstitial(name);
        }
        else
        {
            Log.Info("----ADS INTER 5-->>>>>");
            CallInterEndAndNull(false);
        }
    }

    private void CallInterEndAndNull(bool isShown)
    {
        var callback = _interCallback;
        _interCallback = null;
        try
        {
            callback?.Invoke(isShown);
        }
        finally
        {
            _service?.LoadInterstitial();
        }
    }

    private void InterstitialAdOpenedEvent()
    {
        if (!SyncContext.IsInternalCall)
        {
            SyncContext.RunOnMainThread(InterstitialAdOpenedEvent);
            return;
        }
        MuteForAdvertisement();
    }

    private void InterstitialAdClosedEvent()
    {
        if (!SyncContext.IsInternalCall)
        {
            SyncContext.RunOnMainThread(InterstitialAdClosedEvent);
            return;
        }
        RestoreSound();
        CallInterEndAndNull(true);
    }

    private void InterstitialAdShowFailedEvent(string error)
    {
        if (!SyncContext.IsInternalCall)
        {
            SyncContext.RunOnMainThread(() => InterstitialAdShowFailedEvent(error));
            return;
        }
        Log.Warning("Interstitial show failed: " + error);
        RestoreSound();
        CallInterEndAndNull(false);
    }

    // ---- rewarded videos -------------------------------------------------------------------

    /// <summary>A rewarded video is available and the placement is not capped.</summary>
    public bool IsRewardVideoReady(RewardPlacement placementType) =>
        _service != null
        && _service.IsRewardedVideoAvailable
        && !_service.IsRewardedVideoPlacementCapped(PlacementName(placementType));

    /// <summary>
    /// Plays a rewarded video. Ignored, with no callback at all, while another video is on screen.
    /// Otherwise the callback runs once with the placement: rewarded is true only when the service
    /// granted the reward for it; false at once when no video can be shown, and false 5 s after a
    /// close without reward.
    /// </summary>
    public void ShowRewardVideo(
        RewardPlacement placementType,
        Action<RewardPlacement, bool>? onEndVideoAction
    )
    {
        if (_isShowingVideo)
            return;
        AdStartAction?.Invoke();
        // The previous request still waits for a late reward: it is answered now, so that this
        // request's callback does not take its answer.
        if (_delayedClose != null)
        {
            CancelLateRewardWait();
            CallOnceRewardVideoCallback();
        }
        _currPlacement = placementType;
        _rewardVideoCallback = onEndVideoAction;
        _isRewarded = false;
        if (IsRewardVideoReady(placementType))
        {
            _service!.ShowRewardedVideo(PlacementName(placementType));
            return;
        }
        InformationMessage.ShowMessage(NoAdsMessage);
        _rewardVideoCallback = null;
        onEndVideoAction?.Invoke(placementType, false);
    }

    private void RewardedVideoAdOpenedEvent()
    {
        if (!SyncContext.IsInternalCall)
        {
            SyncContext.RunOnMainThread(RewardedVideoAdOpenedEvent);
            return;
        }
        MuteForAdvertisement();
        _isShowingVideo = true;
        _isRewarded = false;
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.RewardedVideoStart);
    }

    private void RewardedVideoAdRewardedEvent(string placementName)
    {
        if (!SyncContext.IsInternalCall)
        {
            SyncContext.RunOnMainThread(() => RewardedVideoAdRewardedEvent(placementName));
            return;
        }
        if (!string.Equals(placementName, PlacementName(_currPlacement), StringComparison.Ordinal))
            return;
        _isRewarded = true;
        if (_isShowingVideo)
            return; // the close reports it
        // The reward came after the close: it turns the waiting answer into a reward. One that
        // comes after the wait finds nothing pending and is dropped.
        if (_delayedClose == null)
            return;
        CancelLateRewardWait();
        CallOnceRewardVideoCallback();
    }

    private void RewardedVideoAdClosedEvent()
    {
        if (!SyncContext.IsInternalCall)
        {
            SyncContext.RunOnMainThread(RewardedVideoAdClosedEvent);
            return;
        }
        CloseRewardedVideo(failed: false);
    }

    private void RewardedVideoAdShowFailedEvent(string error)
    {
        if (!SyncContext.IsInternalCall)
        {
            SyncContext.RunOnMainThread(() => RewardedVideoAdShowFailedEvent(error));
            return;
        }
        Log.Warning("AdShowFailed: " + error);
        _isRewarded = false;
        CloseRewardedVideo(failed: true);
    }

    private void CloseRewardedVideo(bool failed)
    {
        RestoreSound();
        _isShowingVideo = false;
        if (_isRewarded)
        {
            CallOnceRewardVideoCallback();
            return;
        }
        if (_delayedClose != null)
            CancelLateRewardWait();
        WaitPanel.Instance?.Show();
        _delayedClose = StartRoutine(AfterRealSeconds(LateRewardSeconds, DelayedClose));
        if (failed)
            _delayedNoAdsMessage = StartRoutine(
                AfterRealSeconds(
                    LateRewardSeconds,
                    () =>
                    {
                        _delayedNoAdsMessage = null;
                        InformationMessage.ShowMessage(NoAdsMessage);
                    }
                )
            );
    }

    /// <summary>The wait for a late reward is over: the answer is whatever came.</summary>
    private void DelayedClose()
    {
        _delayedClose = null;
        WaitPanel.Instance?.Hide();
        CallOnceRewardVideoCallback();
    }

    private void CancelLateRewardWait()
    {
        _delayedClose?.Stop();
        _delayedClose = null;
        _delayedNoAdsMessage?.Stop();
        _delayedNoAdsMessage = null;
        WaitPanel.Instance?.Hide();
    }

    private void CallOnceRewardVideoCallback()
    {
        var callback = _rewardVideoCallback;
        _rewardVideoCallback = null;
        callback?.Invoke(_currPlacement, _isRewarded);
    }

    // The wait runs on real time: the advertisement may have stopped the game's clock.
    private static System.Collections.IEnumerator AfterRealSeconds(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    // ---- sound -----------------------------------------------------------------------------

    private void MuteForAdvertisement()
    {
        _curSoundState = SoundManager.IsSoundsOn;
        if (_curSoundState)
            SoundManager.SoundsSwitchOnOff(false, false);
    }

    private void RestoreSound()
    {
        if (!_curSoundState)
            return;
        _curSoundState = false;
        SoundManager.SoundsSwitchOnOff(true, false);
    }
}

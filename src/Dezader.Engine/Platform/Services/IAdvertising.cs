namespace Dezader.Engine.Platform.Services;

/// <summary>The kinds of advertisement a mediation service is started with.</summary>
public enum AdKind
{
    RewardedVideo,
    Interstitial,
    Banner,
}

/// <summary>
/// An advertising mediation service: interstitials and rewarded videos shown by placement name,
/// and a banner along the bottom of the screen. Its events may be raised on any thread, so a
/// listener hands them to the main thread itself.
/// </summary>
public interface IAdvertising
{
    /// <summary>A setting of the service or of the networks behind it; set before <see cref="Start"/>.</summary>
    void SetMetaData(string key, string value);

    void Start(string appKey, IReadOnlyList<AdKind> kinds);

    /// <summary>Lets the service follow the network state, so that it reloads when a connection returns.</summary>
    void SetNetworkTracking(bool on);

    void OnApplicationPause(bool paused);

    // ---- interstitials ---------------------------------------------------------------------

    /// <summary>Asks for the next interstitial; <see cref="IsInterstitialReady"/> turns true once it is loaded.</summary>
    void LoadInterstitial();

    bool IsInterstitialReady { get; }

    /// <summary>The service's own pacing holds this placement back for now.</summary>
    bool IsInterstitialPlacementCapped(string placement);

    /// <summary>Shows the loaded interstitial; answers with opened and closed, or with show failed.</summary>
    void ShowInterstitial(string placement);

    event Action? InterstitialOpened;
    event Action? InterstitialClosed;

    /// <summary>The interstitial could not be shown; the text says why.</summary>
    event Action<string>? InterstitialShowFailed;

    // ---- rewarded videos -------------------------------------------------------------------

    bool IsRewardedVideoAvailable { get; }

    bool IsRewardedVideoPlacementCapped(string placement);

    /// <summary>Plays a video; answers with opened, rewarded (when watched to the end) and closed, or with show failed.</summary>
    void ShowRewardedVideo(string placement);

    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;

    /// <summary>The reward was earned for the placement of that name; may come before or after the close.</summary>
    event Action<string>? RewardedVideoRewarded;

    /// <summary>The video could not be shown; the text says why.</summary>
    event Action<string>? RewardedVideoShowFailed;

    // ---- banner ----------------------------------------------------------------------------

    /// <summary>Loads a banner sized for the screen, at the bottom, for the placement; answers with banner loaded.</summary>
    void LoadBanner(string placement);

    void DisplayBanner();

    void HideBanner();

    void DestroyBanner();

    event Action? BannerLoaded;
    event Action? BannerClicked;
}

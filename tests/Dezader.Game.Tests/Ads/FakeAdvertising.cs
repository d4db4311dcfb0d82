/*
 * Logs the game's commands as text and lets a test play the service's side. The two sides are not
 * linked: ShowRewardedVideo only adds a line to Calls, and no event follows until the test calls a
 * Raise method. A test therefore chooses the order of opened, rewarded and closed itself, and can
 * leave one out or send it late. What the game may show is read from the public fields, which a
 * test can change at any point.
 */
using Dezader.Engine.Platform.Services;

namespace Dezader.Game.Tests.Ads;

/// <summary>
/// An advertising service that the test drives by hand: what it reports as ready or capped, and
/// each event, raised on whatever thread calls the raise.
/// </summary>
internal sealed class FakeAdvertising : IAdvertising
{
    public bool InterstitialReady = true;
    public bool VideoAvailable = true;
    /// <summary>
    /// Shared by interstitials and rewarded videos, so a name added here is capped for both. Names
    /// must match exactly, including case.
    /// </summary>
    public readonly HashSet<string> Capped = new();

    /// <summary>Every call the game made, as "Name" or "Name argument".</summary>
    public readonly List<string> Calls = new();

    public bool IsInterstitialReady => InterstitialReady;
    public bool IsRewardedVideoAvailable => VideoAvailable;

    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action<string>? InterstitialShowFailed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action? BannerLoaded;
    public event Action? BannerClicked;

    /// <summary>
    /// Compares the whole entry: "LoadBanner" does not count "LoadBanner level".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void SetMetaData(string key, string value) => Calls.Add($"SetMetaData {key}={value}");

    /// <summary>
    /// Only the kinds are logged; the key is left out.
    /// </summary>
    public void Start(string appKey, IReadOnlyList<AdKind> kinds) =>
        Calls.Add("Start " + string.Join(",", kinds));

    public void SetNetworkTracking(bool on) => Calls.Add("SetNetworkTracking");

    /// <summary>
    /// The flag is written as "True" or "False", and tests compare that exact text.
    /// </summary>
    public void OnApplicationPause(bool paused) => Calls.Add("OnApplicationPause " + paused);

    public void LoadInterstitial() => Calls.Add("LoadInterstitial");

    /// <summary>
    /// Queries leave no entry in Calls, neither the cap checks nor the two readiness properties.
    /// </summary>
    public bool IsInterstitialPlacementCapped(string placement) => Capped.Contains(placement);

    public void ShowInterstitial(string placement) => Calls.Add("ShowInterstitial " + placement);

    public bool IsRewardedVideoPlacementCapped(string placement) => Capped.Contains(placement);

    public void ShowRewardedVideo(string placement) => Calls.Add("ShowRewardedVideo " + placement);

    public void LoadBanner(string placement) => Calls.Add("LoadBanner " + placement);

    public void DisplayBanner() => Calls.Add("DisplayBanner");

    public void HideBanner() => Calls.Add("HideBanner");

    public void DestroyBanner() => Calls.Add("DestroyBanner");

    /// <summary>
    /// Handlers run before the raise returns, so a test can check their effect on its next line.
    /// With no subscriber, nothing happens.
    /// </summary>
    public void RaiseInterstitialOpened() => InterstitialOpened?.Invoke();

    public void RaiseInterstitialClosed() => InterstitialClosed?.Invoke();

    public void RaiseInterstitialShowFailed() => InterstitialShowFailed?.Invoke("test failure");

    public void RaiseVideoOpened() => RewardedVideoOpened?.Invoke();

    public void RaiseVideoClosed() => RewardedVideoClosed?.Invoke();

    public void RaiseRewarded(string placement) => RewardedVideoRewarded?.Invoke(placement);

    public void RaiseVideoShowFailed() => RewardedVideoShowFailed?.Invoke("test failure");

    public void RaiseBannerLoaded() => BannerLoaded?.Invoke();

    public void RaiseBannerClicked() => BannerClicked?.Invoke();
}

/*
 * Runs one simulated full-window advertisement at a time, next to an independent banner strip. The
 * show methods either queue a failure event or create a Show, which holds the whole state of that
 * run. The input filter and Dismiss only set flags on it; Tick, hooked into the input phase,
 * advances its clock, grants the reward and ends it, while two draw callbacks read the same state.
 * Start has to name a kind, and interstitials and banners must also be loaded, before they can
 * show.
 */
using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Text;
using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Timing;
using SkiaSharp;

namespace Dezader.LocalServices.Ads;

/// <summary>
/// The advertising service of the desktop. An advertisement is a short full-window placeholder,
/// plainly marked as no real advertisement, that counts down and can be skipped; a rewarded one
/// earns its reward when watched to the end. While it shows, game time and input stand still:
/// otherwise the game could ask again and the second request would take the first's answer.
/// Events come on later frames, on the main thread. The banner is a strip along the bottom.
/// </summary>
public sealed class LocalAdvertising : IAdvertising
{
    /// <summary>Platform overlays draw above every canvas layer.</summary>
    public const int DrawOrder = 1_000_000;

    /// <summary>
    /// One below the card, so a placeholder that opens while the banner is visible covers it.
    /// </summary>
    public const int BannerDrawOrder = DrawOrder - 1;

    /// <summary>The standard banner's height in density-independent pixels, as the game reserves it.</summary>
    public const float BannerHeightDp = 50;

    private readonly SKTypeface _face;
    private readonly List<(int Frame, Action Raise)> _later = new();
    private readonly HashSet<AdKind> _kinds = new();
    private readonly Func<InputEvent, bool> _filter;
    private readonly Action<DrawList> _drawCard;
    private readonly Action<DrawList> _drawBanner;
    private bool _filterAdded;
    private bool _interstitialLoaded;
    private bool _bannerLoaded;
    private Show? _show;
    private bool _bannerPressed;
    private Texture2D? _cardTexture;
    private PlaceholderLook _cardLook;
    private int _cardRasterHeight;
    private Texture2D? _bannerTexture;
    private int _bannerRasterHeight;

    /// <summary>Draws with the given face, or the face of the game's labels when none is given.</summary>
    public LocalAdvertising(SKTypeface? face = null)
    {
        _face = face ?? Fonts.Primary;
        _filter = Filter;
        _drawCard = AppendCard;
        _drawBanner = AppendBanner;
        // These registrations stay while nothing shows, so Tick and both draw callbacks check the
        // state themselves and return early.
        Runtime.Hook(FramePhase.Input, Tick);
        DrawListBuilder.AddUiSource(DrawOrder, _drawCard);
        DrawListBuilder.AddUiSource(BannerDrawOrder, _drawBanner);
    }

    /// <summary>
    /// Read at each decision, not copied into a running show: switching to NoReward before the
    /// countdown ends still withholds that reward, and Unavailable makes an already loaded
    /// interstitial report as not ready.
    /// </summary>
    public LocalAdMode Mode { get; set; }

    /// <summary>Placements that the service holds back for now.</summary>
    public HashSet<string> CappedPlacements { get; } = new();

    /// <summary>Seconds of the countdown; a rewarded video earns its reward when it ends.</summary>
    public float VideoSeconds { get; set; } = 5;

    /// <summary>Seconds the finished placeholder waits for its Close button before closing itself.</summary>
    public float CloseAfterSeconds { get; set; } = 3;

    public bool IsStarted { get; private set; }
    public bool IsShowing => _show != null;
    public string? ShowingPlacement => _show?.Placement;
    public bool IsBannerVisible { get; private set; }

    /// <summary>The banner strip's height in canvas units on the current screen.</summary>
    public static float BannerHeightCanvas =>
        BannerHeightDp * Screen.PixelDensity * DrawList.CanvasHeight / Screen.Height;

    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action<string>? InterstitialShowFailed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action? BannerLoaded;
    public event Action? BannerClicked;

    /// <summary>The local service shows no network's ads, so it has no use for their settings.</summary>
    public void SetMetaData(string key, string value) { }

    public void Start(string appKey, IReadOnlyList<AdKind> kinds)
    {
        IsStarted = true;
        _kinds.UnionWith(kinds);
    }

    public void SetNetworkTracking(bool on) { }

    public void OnApplicationPause(bool paused) { }

    // ---- interstitials ---------------------------------------------------------------------

    public bool IsInterstitialReady => Uses(AdKind.Interstitial) && _interstitialLoaded;

    public void LoadInterstitial()
    {
        // When the kind cannot be used, nothing is queued and no event tells the caller. Otherwise
        // the flag is set on a later frame, so readiness has to be polled.
        if (Uses(AdKind.Interstitial))
            Later(() => _interstitialLoaded = true);
    }

    /// <summary>
    /// Only reports the cap; ShowInterstitial does not consult it, so a caller that honours caps
    /// asks here first.
    /// </summary>
    public bool IsInterstitialPlacementCapped(string placement) =>
        CappedPlacements.Contains(placement);

    public void ShowInterstitial(string placement)
    {
        // A refused show leaves the loaded flag as it was, so the same interstitial can be tried
        // again once the cause is gone.
        if (!IsInterstitialReady || Mode == LocalAdMode.FailingToShow || _show != null)
        {
            var why =
                _show != null
                    ? "another advertisement is showing"
                    : "no interstitial could be shown";
            Later(() => InterstitialShowFailed?.Invoke(why));
            return;
        }
        // One load serves one show; the next needs another LoadInterstitial.
        _interstitialLoaded = false;
        Begin(new Show(placement, rewarded: false));
    }

    // ---- rewarded videos -------------------------------------------------------------------

    public bool IsRewardedVideoAvailable => Uses(AdKind.RewardedVideo);

    public bool IsRewardedVideoPlacementCapped(string placement) =>
        CappedPlacements.Contains(placement);

    public void ShowRewardedVideo(string placement)
    {
        // Videos have no load step: being started with this kind, in a mode other than
        // Unavailable, is enough to make them available.
        if (!IsRewardedVideoAvailable || Mode == LocalAdMode.FailingToShow || _show != null)
        {
            var why =
                _show != null ? "another advertisement is showing" : "no video could be shown";
            Later(() => RewardedVideoShowFailed?.Invoke(why));
            return;
        }
        Begin(new Show(placement, rewarded: true));
    }

    /// <summary>What the Skip or Close button does: closes the placeholder, without the reward before its end.</summary>
    public void Dismiss()
    {
        if (_show != null)
            _show.DismissRequested = true;
    }

    // ---- banner ----------------------------------------------------------------------------

    public void LoadBanner(string placement)
    {
        if (!Uses(AdKind.Banner))
            return;
        Later(() =>
        {
            // Set before the event is raised, so that a BannerLoaded handler can call
            // DisplayBanner and have it take effect.
            _bannerLoaded = true;
            BannerLoaded?.Invoke();
        });
    }

    public void DisplayBanner()
    {
        IsBannerVisible = _bannerLoaded;
        UpdateFilter();
    }

    public void HideBanner()
    {
        // The banner stays loaded, so DisplayBanner can bring it back without a new load, unlike
        // after DestroyBanner.
        IsBannerVisible = false;
        UpdateFilter();
    }

    public void DestroyBanner()
    {
        _bannerLoaded = false;
        IsBannerVisible = false;
        UpdateFilter();
    }

    // ---- the placeholder's life ------------------------------------------------------------

    private bool Uses(AdKind kind) =>
        IsStarted && Mode != LocalAdMode.Unavailable && _kinds.Contains(kind);

    private void Begin(Show show)
    {
        _show = show;
        // Saved before they are overwritten, because End puts these values back rather than
        // defaults: a game already paused at scale 0 is still paused afterwards.
        show.SavedTimeScale = Time.TimeScale;
        show.SavedSuspended = Input.Suspended;
        Time.TimeScale = 0;
        Input.Suspended = true;
        Input.ReleaseWorldPointer();
        UpdateFilter();
        Log.Info($"Advertisement placeholder opens for \"{show.Placement}\".");
        Later(() =>
        {
            if (show.Rewarded)
                RewardedVideoOpened?.Invoke();
            else
                InterstitialOpened?.Invoke();
        });
    }

    private void Tick()
    {
        // Queued events go first, so an opened event waiting from an earlier frame reaches the
        // game before this tick can raise the reward or the close.
        RaiseDue();
        if (_show is not { } show)
            return;
        // Begin has set the time scale to 0, so the countdown has to run on unscaled time or it
        // would stand still too.
        show.Elapsed += Time.UnscaledDeltaTime;
        // The Finished flag lets this branch run once per show. It comes before the dismissal
        // test, so a skip requested just as the countdown runs out still earns the reward, and the
        // reward event precedes the close.
        if (!show.Finished && show.Elapsed >= VideoSeconds)
        {
            show.Finished = true;
            // Takes the time actually reached, not VideoSeconds, so a long frame does not shorten
            // the wait. With the default settings, a finish noticed at 5.4 seconds closes by
            // itself at about 8.4.
            show.FinishedAt = show.Elapsed;
            if (show.Rewarded && Mode != LocalAdMode.NoReward)
            {
                show.RewardEarned = true;
                Raise(() => RewardedVideoRewarded?.Invoke(show.Placement));
            }
        }
        if (
            show.DismissRequested
            || (show.Finished && show.Elapsed - show.FinishedAt >= CloseAfterSeconds)
        )
            End(show);
    }

    private void End(Show show)
    {
        // The show is cleared and the game's state restored before the event, so a handler of the
        // close can open another advertisement at once and Begin saves the game's own values, not
        // the frozen ones.
        _show = null;
        Time.TimeScale = show.SavedTimeScale;
        Input.Suspended = show.SavedSuspended;
        UpdateFilter();
        Log.Info($"Advertisement placeholder closes for \"{show.Placement}\".");
        Raise(() =>
        {
            if (show.Rewarded)
                RewardedVideoClosed?.Invoke();
            else
                InterstitialClosed?.Invoke();
        });
    }

    /// <summary>Queues an event for a later frame, as a remote service would answer.</summary>
    private void Later(Action raise) => _later.Add((Time.FrameCount, raise));

    private void RaiseDue()
    {
        for (var i = 0; i < _later.Count; i++)
        {
            // Entries from the current frame wait, including those a handler adds during this
            // loop: one queued in frame 10 is raised in frame 11 at the earliest.
            if (_later[i].Frame >= Time.FrameCount)
                continue;
            var raise = _later[i].Raise;
            // Removed before it is raised, so it cannot run twice; the index steps back because
            // the next entry has moved into this slot.
            _later.RemoveAt(i--);
            Raise(raise);
        }
    }

    private static void Raise(Action raise) => Runtime.Guard(raise);

    // ---- the pointer -----------------------------------------------------------------------

    private void UpdateFilter()
    {
        // Card and banner share one filter, which stays while either needs it: hiding the banner
        // under an open card must not let input through.
        var wanted = _show != null || IsBannerVisible;
        if (wanted == _filterAdded)
            return;
        _filterAdded = wanted;
        if (wanted)
            Input.AddFilter(_filter);
        else
            Input.RemoveFilter(_filter);
    }

    /// <summary>While the placeholder shows it takes every event; otherwise only taps on the banner.</summary>
    private bool Filter(InputEvent e)
    {
        var p = ToCanvas(e.Position);
        if (_show is { } show)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    // The press must both begin and end on the button; sliding off before the
                    // release, or onto it from elsewhere, does not dismiss.
                    show.ButtonPressed = AdPlaceholderArt.Button.Contains(p);
                    break;
                case InputEventKind.PointerUp:
                    if (show.ButtonPressed && AdPlaceholderArt.Button.Contains(p))
                        show.DismissRequested = true;
                    show.ButtonPressed = false;
                    break;
                case InputEventKind.KeyDown when e.Key is Key.Escape or Key.Enter:
                    show.DismissRequested = true;
                    break;
            }
            return true;
        }
        if (!IsBannerVisible)
            return false;
        // Canvas Y is measured from the bottom edge, where the strip lies. At a pixel density of 2
        // the strip is 100 pixels high, a tenth of the canvas height on a screen 1000 pixels high.
        var onBanner = p.Y <= BannerHeightCanvas;
        switch (e.Kind)
        {
            case InputEventKind.PointerDown when onBanner:
                _bannerPressed = true;
                return true;
            // A press begun on the banner keeps its moves and release from the game even when the
            // pointer leaves the strip, but counts as a tap only if released on it.
            case InputEventKind.PointerMove when _bannerPressed:
                return true;
            case InputEventKind.PointerUp when _bannerPressed:
                _bannerPressed = false;
                if (onBanner)
                {
                    Log.Info("The banner placeholder was tapped.");
                    Later(() => BannerClicked?.Invoke());
                }
                return true;
        }
        return false;
    }

    private static Vector2 ToCanvas(Vector2 pixels) =>
        new(
            pixels.X * DrawList.CanvasWidth / Screen.Width,
            pixels.Y * DrawList.CanvasHeight / Screen.Height
        );

    // ---- drawing ---------------------------------------------------------------------------

    private void AppendCard(DrawList list)
    {
        if (_show is not { } show)
            return;
        list.Ui.Add(
            UiItem.Quad(
                new RectF(0, 0, DrawList.CanvasWidth, DrawList.CanvasHeight),
                null,
                AdPlaceholderArt.Backdrop
            )
        );
        // The countdown is rounded up to whole seconds, so the look does not change with every
        // frame: 5 seconds with 1.2 elapsed shows 4. It stays at 0 after the end.
        var look = new PlaceholderLook(
            show.Rewarded,
            show.Placement,
            (int)MathF.Ceiling(MathF.Max(0, VideoSeconds - (float)show.Elapsed)),
            show.Finished,
            show.RewardEarned,
            show.ButtonPressed
        );
        // Painting text is costly, so the card is redrawn only when its look or the window height
        // changes. The progress bar is a separate quad below, so its movement needs no repaint.
        if (_cardTexture == null || look != _cardLook || _cardRasterHeight != Screen.Height)
        {
            _cardLook = look;
            _cardRasterHeight = Screen.Height;
            var card = AdPlaceholderArt.Card;
            _cardTexture = AdPlaceholderArt.Rasterise(
                _cardTexture,
                card.Width,
                card.Height,
                PixelScale,
                c => AdPlaceholderArt.PaintCard(c, _face, look),
                "advertisement placeholder"
            );
        }
        list.Ui.Add(UiItem.Quad(AdPlaceholderArt.Card, _cardTexture, Color.White));
        var fill = AdPlaceholderArt.ProgressFill;
        // A countdown of zero or less counts as complete, which avoids dividing by zero. Otherwise
        // 1.25 of 5 seconds gives 0.25, a quarter of the bar's width.
        var progress = VideoSeconds <= 0 ? 1 : Math.Clamp((float)show.Elapsed / VideoSeconds, 0, 1);
        if (progress > 0)
            list.Ui.Add(
                UiItem.Quad(
                    fill with
                    {
                        Width = fill.Width * progress,
                    },
                    null,
                    AdPlaceholderArt.ProgressColor
                )
            );
    }

    private void AppendBanner(DrawList list)
    {
        if (!IsBannerVisible)
            return;
        var h = BannerHeightCanvas;
        // The banner's content is fixed, so only a new window height, which changes both strip
        // height and pixel scale, calls for a repaint.
        if (_bannerTexture == null || _bannerRasterHeight != Screen.Height)
        {
            _bannerRasterHeight = Screen.Height;
            _bannerTexture = AdPlaceholderArt.Rasterise(
                _bannerTexture,
                DrawList.CanvasWidth,
                h,
                PixelScale,
                c => AdPlaceholderArt.PaintBanner(c, _face, DrawList.CanvasWidth, h),
                "banner placeholder"
            );
        }
        list.Ui.Add(
            UiItem.Quad(new RectF(0, 0, DrawList.CanvasWidth, h), _bannerTexture, Color.White)
        );
    }

    /// <summary>Pixels per canvas unit, so that text is rasterised sharp at the window's size.</summary>
    private static float PixelScale => Screen.Height / DrawList.CanvasHeight;

    /// <summary>One placeholder on screen and what it saved of the game's state.</summary>
    private sealed class Show(string placement, bool rewarded)
    {
        public string Placement { get; } = placement;
        public bool Rewarded { get; } = rewarded;
        public double Elapsed;
        public double FinishedAt;
        public bool Finished;
        public bool RewardEarned;
        public bool ButtonPressed;
        public bool DismissRequested;
        public float SavedTimeScale;
        public bool SavedSuspended;
    }
}

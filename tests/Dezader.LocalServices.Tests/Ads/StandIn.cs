/*
 * Builds a running engine with a LocalAdvertising on it, so that a test can drive ads by frames
 * and read back what happened. The constructor sets short video times, subscribes to the ad
 * events, starts the ads, asks for an interstitial and runs one frame. After that a test calls the
 * ads, steps frames and compares Events or Names; Record fills both.
 */
using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Timing;
using Dezader.LocalServices.Ads;
using Dezader.Testing;

namespace Dezader.LocalServices.Tests.Ads;

/// <summary>A started advertising stand-in on a 540 × 960 game area, with a log of its events by frame.</summary>
internal sealed class StandIn
{
    public StandIn()
    {
        Harness.Start(Harness.NewDataFolder());
        Screen.SetSize(540, 960);
        Ads = new LocalAdvertising { VideoSeconds = 2, CloseAfterSeconds = 1 };
        // The handlers are attached before Start, so an event raised during the start or the first
        // frame is logged too.
        Ads.InterstitialOpened += () => Record("interstitial opened");
        Ads.InterstitialClosed += () => Record("interstitial closed");
        Ads.InterstitialShowFailed += _ => Record("interstitial failed");
        Ads.RewardedVideoOpened += () => Record("video opened");
        Ads.RewardedVideoClosed += () => Record("video closed");
        Ads.RewardedVideoRewarded += p => Record("rewarded " + p);
        Ads.RewardedVideoShowFailed += _ => Record("video failed");
        Ads.BannerLoaded += () => Record("banner loaded");
        Ads.BannerClicked += () => Record("banner clicked");
        Ads.Start("test", [AdKind.RewardedVideo, AdKind.Interstitial, AdKind.Banner]);
        Ads.LoadInterstitial();
        Step();
    }

    public LocalAdvertising Ads { get; }

    /// <summary>Each event with the frame it came in.</summary>
    public List<(string Event, int Frame)> Events { get; } = new();

    public IEnumerable<string> Names => Events.Select(e => e.Event);

    public static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Frame(1f / 60f);
    }

    /// <summary>
    /// Rounds up to whole frames of 1/60 s; the small subtraction keeps float error from adding
    /// one. 0.5 s gives 29.999 and so 30 frames, 0.51 s gives 30.599 and so 31.
    /// </summary>
    public static void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60 - 1e-3f));

    /// <summary>A press and release at a point of the canvas (1080 × 1920, y up).</summary>
    public static void Tap(Vector2 canvasPoint)
    {
        // Input takes screen pixels: on the 540 × 960 area the canvas point (540, 960) becomes
        // (270, 480). Both events only wait in the queue; the caller must step a frame afterwards.
        var pixels = new Vector2(
            canvasPoint.X * Screen.Width / DrawList.CanvasWidth,
            canvasPoint.Y * Screen.Height / DrawList.CanvasHeight
        );
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, pixels));
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, pixels));
    }

    private void Record(string name)
    {
        Assert.True(MainThread.IsMainThread);
        Events.Add((name, Time.FrameCount));
    }
}

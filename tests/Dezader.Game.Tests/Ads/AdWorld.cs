using Dezader.Engine;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Ads;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Placement = Dezader.Game.Shop.Ads.AdManager.RewardPlacement;

namespace Dezader.Game.Tests.Ads;

/// <summary>
/// The advertising manager with the sound and analytics managers beside it, over a given service.
/// It records the busy panel and the messages, and fails the test on any exception in a callback.
/// </summary>
internal sealed class AdWorld
{
    private readonly List<Exception> _failures = new();

    private AdWorld() { }

    public AdManager Ads { get; private set; } = null!;

    private readonly List<bool> _busy = new();
    private readonly List<string> _messages = new();
    private bool _busySeen;
    private string? _messageSeen;

    /// <summary>Each show (true) and hide (false) of the busy panel, as the panel shows it when read.</summary>
    public List<bool> Busy
    {
        get
        {
            Observe();
            return _busy;
        }
    }

    /// <summary>The information messages shown so far.</summary>
    public List<string> Messages
    {
        get
        {
            Observe();
            return _messages;
        }
    }

    /// <summary>Notes what the busy panel and the message show now.</summary>
    private void Observe()
    {
        var busy = WaitPanel.Instance?.State == WaitPanel.BusyState.Busy;
        if (busy != _busySeen)
        {
            _busy.Add(busy);
            _busySeen = busy;
        }
        var message = InformationMessage.Instance is { panel.GameObject.ActiveSelf: true } m
            ? m.textMessage.Text
            : null;
        if (message != null && message != _messageSeen)
            _messages.Add(message);
        _messageSeen = message;
    }

    /// <summary>Interstitial answers and rewarded answers, with the frame and thread each came on.</summary>
    public List<(bool Shown, int Frame)> InterAnswers { get; } = new();
    public List<(Placement Placement, bool Rewarded, int Frame)> VideoAnswers { get; } = new();

    public static AdWorld Start(
        IAdvertising? service,
        bool adsDisabled = false,
        bool soundOn = true
    )
    {
        Harness.Start(Harness.NewDataFolder());
        var world = new AdWorld();
        Runtime.CallbackFailed += world._failures.Add;
        Settings.SetInt(SoundManager.SOUND_PREFS_KEY, soundOn ? 1 : 0);
        DataManager.gameData = new GameData();
        DataManager.playerData = new PlayerData
        {
            state = new PlayerData.States { ads_disabled = adsDisabled },
        };
        GamePlatform.Advertising = service;
        UiScene.AddOverlays();
        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        new GameObject("SoundManager").AddComponent<SoundManager>();
        world.Ads = AdManager.Instance;
        world.Step();
        return world;
    }

    public static int StoredSoundSetting => Settings.GetInt(SoundManager.SOUND_PREFS_KEY, -1);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(1f / 60f);
            Observe();
            if (_failures.Count > 0)
                throw new AggregateException("A callback failed.", _failures);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60 - 1e-3f));

    public void ShowInterstitial(
        AdManager.InterstitialPlacement placement = AdManager.InterstitialPlacement.LevelBreak
    ) =>
        Ads.ShowInterstitial(
            placement,
            shown =>
            {
                Assert.True(MainThread.IsMainThread);
                InterAnswers.Add((shown, Time.FrameCount));
            }
        );

    public void ShowVideo(Placement placement = Placement.StoreCoins) =>
        Ads.ShowRewardVideo(
            placement,
            (p, rewarded) =>
            {
                Assert.True(MainThread.IsMainThread);
                VideoAnswers.Add((p, rewarded, Time.FrameCount));
            }
        );
}

using Dezader.Engine;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Ads;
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

    /// <summary>Each show (true) and hide (false) of the busy panel.</summary>
    public List<bool> Busy { get; } = new();

    public List<string> Messages { get; } = new();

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
        RequestManager.ShowBusyPanel = world.Busy.Add;
        AdManager.ShowInformationMessage = world.Messages.Add;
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

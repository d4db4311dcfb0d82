/*
 * Turns game moments into analytics and attribution events, and samples the frame rate that is
 * sent along with them. Awake makes the first component the live instance and Init opens
 * submission; the static entry points go through that instance and do nothing while there is none.
 * HandleEvent chooses a rule for an action: a latch kept in the player's save, a special case, or
 * a plain send. Events sent through CustomEvent gain the common parameters there, among them the
 * two rates that Update publishes, while RealPayment and InAppPurchase go straight to the adapter.
 */
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Game.SaveData;
using Dezader.Game.Services;

namespace Dezader.Game.Core;

/// <summary>
/// The single door to analytics and attribution: the event catalogue, the once-per-player latches,
/// the common parameters, the frame-rate sample, and the progression of each level.
/// </summary>
public sealed partial class AnalyticsManager : Component
{
    private static AnalyticsManager? _instance;
    private readonly List<IAnalytics> _analyticsInterfaces = new();
    private GameAnalyticsDevToDev? _analyticsDevToDev;
    private LevelTimer _levelTimer = new();
    private Dictionary<string, int> spent = new();
    private Dictionary<string, int> earned = new();
    private int _frameCounter;
    private int _sumFps;
    private int _currentFps;
    /// <summary>
    /// Starts above ordinary rates so that the first real frame replaces it. It is also a ceiling:
    /// a window whose frames all run faster than 500 still reports 500.
    /// </summary>
    private int _tempMinFps = 500;
    private int _cntPairsCollected;
    private int _totalPairs;
    private FPS _avgFps;
    private FPS _minFps;
    /// <summary>
    /// False until Init has set up the adapter, so an event raised earlier is dropped, not queued.
    /// </summary>
    private bool _isEventSubmissionEnabled;

    public bool IsWin { get; set; }

    public static AnalyticsManager? Instance => _instance;

    /// <summary>The rate of the last frame, read by the level's quality check.</summary>
    public int CurrentFps => _currentFps;

    /// <summary>
    /// The order matters: Init must run before DeviceInfoEvent, because CustomEvent returns at once
    /// while submission is off and the device facts would be lost.
    /// </summary>
    protected override void Awake()
    {
        if (_instance != null)
            return; // a later copy stays inert and ends with its scene
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Init();
        DeviceInfoEvent();
    }

    protected override void OnDestroy()
    {
        // Only the live instance clears the field. Without this test, the end of a duplicate's
        // scene would cut off the one that is still running.
        if (_instance == this)
            _instance = null;
    }

    private void Init()
    {
        _analyticsDevToDev = new GameAnalyticsDevToDev();
        _analyticsInterfaces.Add(_analyticsDevToDev);
        foreach (var a in _analyticsInterfaces)
            a.Init();
        spent = new Dictionary<string, int>();
        earned = new Dictionary<string, int>();
        _levelTimer = new LevelTimer();
        _isEventSubmissionEnabled = true;
    }

    protected override void Update()
    {
        if (_instance != this)
            return;
        // Real time, so the sampling windows below do not depend on the game's time scale.
        var clock = (float)Time.RealtimeSinceStartup;
        try
        {
            checked
            {
                // The checked block turns an overflow of the counter or the sum into the exception
                // caught below, instead of a silent wrap to a negative value.
                _frameCounter += 1;
                var rate = 1.0 / Time.UnscaledDeltaTime;
                // The rate is cut to a whole number: a frame of 0.016 s gives 62. A zero delta
                // gives infinity, which fails the test and throws, so _currentFps keeps the value
                // of the frame before.
                _currentFps =
                    double.IsFinite(rate) && rate < int.MaxValue
                        ? (int)rate
                        : throw new OverflowException("frame of zero length");
                _sumFps += _currentFps;
            }
        }
        catch (OverflowException e)
        {
            // The running window is dropped as a whole, since its count already includes the bad
            // frame but its sum does not. The return also skips both publishing steps until the
            // next good frame.
            _frameCounter = 0;
            _sumFps = 0;
            Log.Error(e.Message);
            return;
        }
        // Closes the averaging window on the first frame past its timer, about once a second. With
        // 60 frames that add up to 3570, integer division publishes 59. The count and sum restart
        // together, or the next average would mix two windows.
        if (clock > _avgFps.timer)
        {
            _avgFps.value = _frameCounter == 0 ? 0 : _sumFps / _frameCounter;
            _frameCounter = 0;
            _sumFps = 0;
            _avgFps.timer = clock + 1f;
        }
        if (_currentFps < _tempMinFps)
            _tempMinFps = _currentFps;
        // The lowest rate has its own window of about three seconds, so it can span several
        // averages. Frames of 58, 31 and 60 publish 31.
        if (clock > _minFps.timer)
        {
            _minFps.value = _tempMinFps;
            _tempMinFps = 500;
            _minFps.timer = clock + 3f;
        }
    }

    // ---- the catalogue ---------------------------------------------------------------------

    public static void EventCustomHandler(ActionType actionType) =>
        _instance?.HandleEvent(actionType);

    /// <summary>
    /// Tries the special cases first, then the once-per-player latches, then the repeatable events.
    /// An action that matches none of them is ignored without a log entry.
    /// </summary>
    private void HandleEvent(ActionType type)
    {
        if (!_isEventSubmissionEnabled)
            return;
        var latches = DataManager.playerData?.analytics;
        switch (type)
        {
            case ActionType.MakePurchase:
                // Without a loaded save there is no way to tell a first purchase from a later one,
                // so nothing is sent.
                if (latches == null)
                    return;
                if (!latches.FirstMakePurchase)
                {
                    latches.FirstMakePurchase = true;
                    CustomEvent(ActionType.MakePurchase, new Dictionary<string, object>());
                    Attribution("1_st_deposit");
                }
                else if (!latches.SecondMakePurchase)
                {
                    // Reached only when the first latch was already set. Purchase one sends
                    // MakePurchase, purchase two sends MakePurchase2, and from the third on
                    // neither latch is open and nothing goes out.
                    latches.SecondMakePurchase = true;
                    CustomEvent(ActionType.MakePurchase2, new Dictionary<string, object>());
                    Attribution("2_nd_deposit");
                }
                return;
            case ActionType.DailyChallengeComplete:
            {
                // With no provider the index becomes -1, which means no running challenge and
                // sends nothing. Index 0 is valid and is sent.
                var index = DailyChallengeIndex?.Invoke() ?? -1;
                if (index >= 0)
                    CustomEvent(
                        type,
                        new Dictionary<string, object> { ["challengeNumber"] = index }
                    );
                return;
            }
            case ActionType.TutorialCompleted:
                // Goes to attribution only; the return keeps it from reaching the analytics
                // adapter as a custom event.
                Attribution("complete_tutorial");
                return;
            case ActionType.SessionStart:
                SessionStart();
                return;
            case ActionType.RewardedVideoStart:
                RewardedVideoStart();
                return;
        }
        if (FirstTimeLatch(type) is { } latch)
        {
            // A missing save counts as already sent, so a first-time event is skipped rather than
            // sent without a record of it.
            if (latches == null || latch.get(latches))
                return;
            latch.set(latches);
            CustomEvent(type, new Dictionary<string, object>());
            return;
        }
        if (IsEveryTime(type))
            CustomEvent(type, new Dictionary<string, object>());
    }

    /// <summary>The index of the current daily-challenge task, when the daily challenge runs.</summary>
    public static Func<int>? DailyChallengeIndex { get; set; }

    /// <summary>
    /// Writes into the caller's dictionary, so pass a fresh one for each event. A caller's entry
    /// under one of the common keys is overwritten.
    /// </summary>
    public void CustomEvent(ActionType actionType, Dictionary<string, object> parameters)
    {
        if (!_isEventSubmissionEnabled)
            return;
        parameters["clientVersion"] = Dezader.Engine.Runtime.Services.ApplicationVersion;
        parameters["deviceName"] = DeviceSystemInfo.DeviceModel;
        parameters["country"] = DeviceSystemInfo.Country;
        parameters["avgFPS"] = _avgFps.value;
        parameters["minFPS"] = _minFps.value;
        parameters["freeRAM"] = DeviceSystemInfo.GetAvailableRAM(true);
        parameters["qualityLevel"] = Settings.GetInt("QualityLevel", 2);
        // The difficulty is left out, not sent as a default, when no save is loaded.
        if (DataManager.playerData != null)
            parameters["difficulty"] = DataManager.playerData.Difficulty;
        _analyticsDevToDev?.CustomEvent(EventName(actionType), parameters);
    }

    /// <summary>
    /// The login event needs its own case because its name holds a slash and a space, which no enum
    /// member can have. Values above 56 are reported as "None", so a new action numbered 57 would
    /// lose its name until this limit is raised.
    /// </summary>
    public static string EventName(ActionType type) =>
        type == ActionType.GP_AppleLogin ? "GP/Apple Login"
        : (byte)type > 56 ? "None"
        : type.ToString();

    public static void ButtonClickEvent(string buttonName) =>
        _instance?.CustomEvent(
            ActionType.ButtonClick,
            new Dictionary<string, object> { ["ButtonName"] = buttonName }
        );

    public static void PopUpShowEvent(string popUpName) =>
        _instance?.CustomEvent(
            ActionType.PopUpShow,
            new Dictionary<string, object> { ["PopUpName"] = popUpName }
        );

    public static void ActiveSegmentEvent(string segment) =>
        _instance?.CustomEvent(
            ActionType.ActiveSegment,
            new Dictionary<string, object> { ["segment"] = segment }
        );

    public void DeviceInfoEvent() =>
        CustomEvent(
            ActionType.DeviceInfo,
            new Dictionary<string, object>
            {
                ["totalRAM"] = DeviceSystemInfo.GetTotalRAM(true),
                ["totalDiskSpace"] = DeviceSystemInfo.GetTotalDiskSpace(true),
                ["freeDiskSpace"] = DeviceSystemInfo.GetAvailableDiskSpace(true),
                ["totalExternalDiskSpace"] = DeviceSystemInfo.GetTotalExternalDiskSpace(true),
                ["freeExternalDiskSpace"] = DeviceSystemInfo.GetAvailableExternalDiskSpace(true),
            }
        );

    public static void CustomPurchase(
        string purchaseID,
        string title,
        double price,
        string currency
    ) =>
        _instance?.CustomEvent(
            ActionType.Purchase,
            new Dictionary<string, object>
            {
                ["productID"] = purchaseID,
                ["Title"] = title,
                ["Price"] = price,
                ["Currency"] = currency,
            }
        );

    public static void RealPayment(
        string paymentId,
        float inAppPrice,
        string inAppName,
        string inAppCurrencyISOCode
    )
    {
        // This path does not pass through CustomEvent, so it must test the submission flag itself,
        // and the common parameters are not added.
        if (_instance is { _isEventSubmissionEnabled: true })
            _instance._analyticsDevToDev?.RealPayment(
                paymentId,
                inAppPrice,
                inAppName,
                inAppCurrencyISOCode
            );
    }

    public static void InAppPurchase(
        string purchaseId,
        string purchaseType,
        int purchaseAmount,
        int purchasePrice,
        string purchaseCurrency
    )
    {
        if (_instance is { _isEventSubmissionEnabled: true })
            _instance._analyticsDevToDev?.InAppPurchase(
                purchaseId,
                purchaseType,
                purchaseAmount,
                purchasePrice,
                purchaseCurrency
            );
    }

    private static void Attribution(string name) => GamePlatform.Attribution?.TrackEvent(name);

    private struct FPS
    {
        public float timer;
        public int value;
    }
}

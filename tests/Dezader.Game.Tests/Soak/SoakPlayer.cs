using System.Globalization;
using System.Net;
using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Level;
using Dezader.Game.UI.Menu;
using Dezader.LocalServices.Ads;
using Dezader.LocalServices.Store;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests.Soak;

/// <summary>
/// A careless player with a bad connection: one run of the game on a folder until it is closed or
/// killed, tapping whatever can be tapped, playing levels, tapping twice, dragging, typing, buying
/// and cancelling, watching and skipping advertisements, minimising, resizing, putting the game away
/// for a while, and meeting a server that at times is down, slow, refuses, fails or talks nonsense.
/// It fails on what a player would notice: a state from which no input leads on, a top bar that
/// differs from the record, windows left open behind another, the banner over the level's tray or
/// buttons or over the bottom bar, a balance the journal does not account for, and a saved record
/// that differs from what the game held or does not come back after a restart or a kill.
/// </summary>
internal sealed class SoakPlayer
{
    /// <summary>How long, in game seconds, nothing may be tappable while nothing loads.</summary>
    public const float StuckSeconds = 60f;

    // The run's state crosses restarts as plain numbers.
    public const int SeedSlot = 0;
    public const int RunSlot = 1;
    public const int PlayedSlot = 2;
    public const int LimitSlot = 3;
    public const int LevelSlot = 4;
    public const int CoinsSlot = 5;
    public const int SavedSlot = 6;
    public const int StageSlot = 7;

    /// <summary>The balances the journal accounts for, as the last run left them.</summary>
    public const int LedgerSlot = 8;
    public const int KilledSlot = LedgerSlot + 7;

    /// <summary>How often each screen, window and level mode was seen (see <see cref="SoakVisits"/>).</summary>
    public const int VisitSlot = KilledSlot + 1;
    public static readonly int StateSize = VisitSlot + SoakVisits.Count;

    /// <summary>How long a wrong picture may stand before a player would call it wrong (a transition or a counting label).</summary>
    private const float NoticeSeconds = 3f;

    /// <summary>How long after its duration a round must have ended, however its player left it.</summary>
    private const float RoundGraceSeconds = 30f;

    /// <summary>The share of actions, in percent, in which the player follows a road of their stage.</summary>
    private const int RoadShare = 25;

    /// <summary>The share, in percent, in which the player takes the next step after a step on a road.</summary>
    private const int RoadFollowShare = 65;

    private bool _onRoad;

    private readonly HeadlessGame _game;
    private readonly Random _random;
    private readonly List<string> _journal = new();
    private ServerMood _mood = ServerMood.Fine;
    private float _moodLeft;
    private float _played;
    private float _idle;
    private int _frames;
    private readonly double[] _state;
    private readonly SoakLedger _ledger = new();
    private float _waitingSince = -1;
    private float _wrongTopBar;
    private float _stackedWindows;
    private float _bannerOver;
    private bool _bannerShown;

    private SoakPlayer(HeadlessGame game, Random random, double[] state)
    {
        _game = game;
        _random = random;
        _state = state;
    }

    private SoakStages.Stage Stage => (SoakStages.Stage)(int)_state[StageSlot];

    private enum ServerMood
    {
        Fine,
        Down,
        Slow,
        Forbidden,
        Failing,
        Garbage,

        /// <summary>The server takes this version no more: it refuses the token and its sign-in asks for an update.</summary>
        Outdated,
    }

    /// <summary>One run of the game, from its start to its close; the state says where the whole soak stands.</summary>
    public static void Run(string folder, string url, FakeTimeProvider clock, double[] state)
    {
        var seed = (int)state[SeedSlot];
        var run = (int)state[RunSlot];
        var random = new Random(seed * 7919 + run);
        // What the last run left on disk, read as the next start will read it.
        var saved = SoakLedger.ReadRecord(folder);
        CheckComeBack(state, saved);
        var game = HeadlessGame.Start(folder, url, clock, seed: seed + run);
        var player = new SoakPlayer(game, random, state);
        player._ledger.Begin(saved);
        player._ledger.Scan();
        var p = DataManager.playerData;
        player.Log(
            $"start: level {p.Level}, {p.Coins} coins, {p.state!.lives} lives, team {p.TeamId}/{Dezader.Game.Teams.Common.Membership.HasTeam}, "
                + $"unlimited {Math.Max(0, p.unlimited_lives_mode)} s, challenge {p.DailyChallenge?.currentAmount}/{p.DailyChallenge?.endAmount}"
        );
        player._game.Requests.Override = player.Answer;
        var killed = false;
        try
        {
            var remaining = state[LimitSlot] - state[PlayedSlot];
            var length = (float)Math.Min(remaining, random.Next(60, 300));
            player.Play(length);
            // Most runs end with a close; some with a hard stop between two frames.
            killed = remaining > length && random.Next(4) == 0;
            if (killed)
            {
                player.Log("hard stop");
                player._ledger.Check();
                player.CheckRecordOnDisk(state);
            }
            else
            {
                player.Settle();
                player.CheckShownBalance();
                game.Shutdown();
                player._ledger.Check();
                player.CheckRecordOnDisk(state);
            }
        }
        catch (Exception e)
        {
            if (Environment.GetEnvironmentVariable("DEZADER_SOAK_LOG") is { Length: > 0 } failed)
                File.AppendAllLines(
                    failed,
                    player
                        ._journal.Prepend(
                            $"== seed {seed}, stage {player.Stage}, run {run}, failed"
                        )
                        .Append(e.ToString())
                );
            throw new Xunit.Sdk.XunitException(
                $"Seed {seed} (stage {player.Stage}), run {run}, at {player._played:0.0} s: {e.Message}\nLast actions:\n  "
                    + string.Join("\n  ", player._journal.TakeLast(25))
                    + "\n"
                    + e
            );
        }
        if (Environment.GetEnvironmentVariable("DEZADER_SOAK_LOG") is { Length: > 0 } log)
            File.AppendAllLines(
                log,
                player._journal.Prepend($"== seed {seed}, stage {player.Stage}, run {run}")
            );
        player._ledger.Store(state);
        state[KilledSlot] = killed ? 1 : 0;
        state[PlayedSlot] += player._played;
        state[RunSlot] = run + 1;
    }

    // ---- playing -------------------------------------------------------------------------

    private void Play(float seconds)
    {
        while (_played < seconds)
        {
            if (AnswerOverlay())
            {
                Wait(_random.Next(3, 30));
                continue;
            }
            if (WaitForBracket())
                continue;
            // The update window stays until the game starts again: the player updates and restarts.
            if (
                MainUIController.GetCurrentModalWindow() == MainUIController.MWType.UpdateApp
                && _mood != ServerMood.Outdated
                && _random.Next(3) == 0
            )
            {
                Log("close the game to update it");
                return;
            }
            // Now and then the player goes for what their stage of the game is about.
            // Once on a road, the player mostly follows it on to where it leads.
            if (_random.Next(100) < (_onRoad ? RoadFollowShare : RoadShare) && FollowRoad())
            {
                _onRoad = true;
                Wait(_random.Next(10, 40));
                continue;
            }
            _onRoad = false;
            var roll = _random.Next(100);
            if (roll < 32)
                TapWidget();
            else if (roll < 46)
                TapToy();
            else if (roll < 56)
                PlayLevel();
            else if (roll < 58)
                GiveUp();
            else if (roll < 62)
                DoubleTap();
            else if (roll < 66)
                Drag();
            else if (roll < 72)
                TypeText();
            else if (roll < 74)
                TapAnywhere();
            else if (roll < 76)
                PressKey();
            else if (roll < 78)
                JumpClock();
            else if (roll < 84)
                ChangeMood();
            else if (roll < 86)
                Minimise();
            else if (roll < 87)
                Resize();
            else if (VodiDE.Instance is { levelIsPlaying: true } && _random.Next(4) == 0)
            {
                // The player looks away from a level until its countdown may have run out.
                var away = _random.Next(30, 150);
                Log($"look away for {away} s");
                Wait(away * 60);
            }
            else
                Wait(_random.Next(10, 180));
            Wait(_random.Next(3, 30));
        }
    }

    private void Log(string what) =>
        _journal.Add(
            $"{_played:0.00}s {what} [{MainUIController.GetCurrentModalWindow()}, {_mood}]"
        );

    /// <summary>Captions that lead on; a player taps them more often than the rest.</summary>
    private static readonly HashSet<string> s_onward =
    [
        "Play",
        "Continue",
        "Claim",
        "Collect",
        "OK",
        "Try again",
        "Tap to continue",
        "Next",
        "Next level",
        "Start",
        "Home",
        "Restart",
        "Join",
        "Results",
    ];

    private void TapWidget()
    {
        var targets = Tappable();
        if (targets.Count == 0)
            return;
        if (_random.Next(3) != 0)
        {
            var onward = targets.Where(t => s_onward.Contains(CaptionOf(t.Widget))).ToList();
            if (onward.Count > 0)
                targets = onward;
        }
        var (widget, point) = targets[_random.Next(targets.Count)];
        Log($"tap {widget.Name} '{CaptionOf(widget)}'");
        Tap(point);
    }

    /// <summary>Taps the next mark on one of the stage's roads, when one shows.</summary>
    private bool FollowRoad()
    {
        if (SoakRoads.Next(Stage, _random, Tappable(), CaptionOf) is not { } target)
            return false;
        Log($"go for {target.Widget.Name} '{CaptionOf(target.Widget)}'");
        Tap(target.Point);
        return true;
    }

    private void TapToy()
    {
        if (VodiDE.Instance is not { IsLoading: false } core)
            return;
        Vector2? pixel = _random.Next(3) == 0 ? AnyToy(core) : LevelEyes.NextTap(core, _random);
        if (pixel is not { } p)
            return;
        Log($"tap toy at {p}");
        Tap(p);
    }

    private Vector2? AnyToy(VodiDE core)
    {
        var free = core
            .generatedToys.Where(t => !t.inHole && !t.taked && t.GameObject.ActiveInHierarchy)
            .ToList();
        if (free.Count == 0)
            return null;
        var toy = free[_random.Next(free.Count)];
        return LevelEyes.TryFindPixel(core, toy, out var pixel) ? pixel : null;
    }

    private void DoubleTap()
    {
        var targets = Tappable();
        Vector2? point = targets.Count > 0 ? targets[_random.Next(targets.Count)].Point : null;
        if (VodiDE.Instance is { IsLoading: false } core && _random.Next(2) == 0)
            point = LevelEyes.NextTap(core, _random) ?? point;
        if (point is not { } p)
            return;
        Log($"double tap at {p}");
        Tap(p);
        Wait(_random.Next(0, 3));
        Tap(p);
    }

    private void Drag()
    {
        var from = RandomPoint();
        var to = RandomPoint();
        var frames = _random.Next(2, 30);
        Log($"drag {from} -> {to} in {frames} frames");
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, from));
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.Enqueue(
                new InputEvent(
                    InputEventKind.PointerMove,
                    Vector2.Lerp(from, to, (float)i / frames)
                )
            );
            Step();
        }
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, to));
        Step();
    }

    private static readonly string[] s_texts =
    [
        "Ann",
        "Toy Masters",
        "player@example.com",
        "Привет ★",
        "",
        "12345",
        "a very long name that no field should take whole",
        "'; drop table --",
        "\u0000\t\n",
        "   ",
        "Hallo Welt, wer gibt mir ein Leben? Bitte! Ich brauche nur eins, danke schön euch allen "
            + new string('x', 240),
        "你好，朋友们",
        "مرحبا",
        "🎉🧸👍🏽",
        "e\u0301\u200d",
    ];

    private void TypeText()
    {
        // Taps a field first when one shows, as a player would.
        var fields = Tappable().Where(t => t.Widget is InputField);
        foreach (var (widget, point) in fields.Take(1))
        {
            Log($"tap field {widget.Name}");
            Tap(point);
        }
        if (EventSystem.Focused == null)
            return;
        var text = s_texts[_random.Next(s_texts.Length)];
        Log($"type '{text}'");
        _game.Type(text);
        _played += HeadlessGame.FrameSeconds;
        if (_random.Next(3) == 0)
        {
            Log("press Enter");
            _game.Press(Key.Enter);
            _played += HeadlessGame.FrameSeconds;
        }
    }

    /// <summary>
    /// A careful stretch of a level: the toys a player would pick, until it is won, lost or the
    /// player looks away. Rounds of the tournament are played the same way.
    /// </summary>
    private void PlayLevel()
    {
        var taps = _random.Next(5, 60);
        var done = 0;
        for (var i = 0; i < taps * 4 && done < taps; i++)
        {
            if (VodiDE.Instance is not { IsLoading: false, levelIsPlaying: true } core)
                return;
            if (MainUIController.GetCurrentModalWindow() != MainUIController.MWType.Default)
                return;
            if (LevelEyes.NextTap(core, _random) is { } p)
            {
                if (done == 0)
                    Log($"play {taps} taps");
                Tap(p);
                done++;
                Wait(_random.Next(8, 20));
            }
            else
                Wait(10);
        }
    }

    /// <summary>
    /// A tournament player mostly waits in the bracket for the round to begin by itself, as the
    /// bracket fills and counts down.
    /// </summary>
    private bool WaitForBracket()
    {
        if (
            MainUIController.GetCurrentModalWindow()
                is not (
                    MainUIController.MWType.KingHillStandings
                    or MainUIController.MWType.KingHillWaitingOpponent
                )
            || _random.Next(4) == 0
        )
            return false;
        // A bracket that offers the results has nothing more to wait for.
        if (
            MainUIController.GetModalWindowUI<Dezader.Game.Tournament.Windows.MW_KingHillStandingsUI>() is
            { btnViewResults.GameObject.ActiveInHierarchy: true }
        )
            return false;
        var seconds = _random.Next(5, 40);
        Log($"wait {seconds} s in the bracket");
        Wait(seconds * 60);
        return true;
    }

    /// <summary>In a window that offers more time or an empty tray, the player gives up.</summary>
    private void GiveUp()
    {
        var window = MainUIController.GetCurrentModalWindow();
        if (
            window
            is not (
                MainUIController.MWType.OutOfBox
                or MainUIController.MWType.TimeIsUp
                or MainUIController.MWType.KingHillTimeIsUp
            )
        )
        {
            // A full tray is a player's way to lose: fill it with whatever lies free.
            if (VodiDE.Instance is { IsLoading: false, levelIsPlaying: true } core)
                for (var i = 0; i < 8 && AnyToy(core) is { } p; i++)
                {
                    Log($"fill the tray at {p}");
                    Tap(p);
                    Wait(20);
                }
            return;
        }
        var close = Tappable().Where(t => t.Widget is Dezader.Game.UI.Kit.CloseButton).ToList();
        if (close.Count == 0)
            return;
        Log($"give up in {window}");
        Tap(close[^1].Point);
    }

    /// <summary>
    /// The platform's overlays take the whole screen: the store's sheet is bought or cancelled,
    /// the advertisement is watched to its end or skipped.
    /// </summary>
    private bool AnswerOverlay()
    {
        if (GamePlatform.Store is LocalStore { SheetProductId: { } product })
        {
            var buy = _random.Next(2) == 0;
            Log($"{(buy ? "buy" : "cancel")} {product} in the store sheet");
            _game.Press(buy ? Key.Enter : Key.Escape);
            After(1);
            return true;
        }
        if (_game.Ads.IsShowing)
        {
            if (_random.Next(3) == 0)
            {
                Log($"skip the advertisement for {_game.Ads.ShowingPlacement}");
                _game.Press(Key.Escape);
                After(1);
            }
            else
                Wait(60);
            return true;
        }
        return false;
    }

    /// <summary>The window is minimised for a while (the clock may run on meanwhile) and restored.</summary>
    private void Minimise()
    {
        var frames = _random.Next(1, 120);
        Log($"minimise for {frames} frames");
        Runtime.SetApplicationPaused(true);
        Wait(frames);
        if (_random.Next(3) == 0)
            JumpClock();
        Runtime.SetApplicationPaused(false);
        Log("restore");
        Step();
    }

    /// <summary>Game areas the window's letterbox leaves: always nine by sixteen.</summary>
    private static readonly (int Width, int Height)[] s_sizes =
    [
        (540, 960),
        (720, 1280),
        (1080, 1920),
        (360, 640),
        (450, 800),
        (900, 1600),
    ];

    private void Resize()
    {
        var (w, h) = s_sizes[_random.Next(s_sizes.Length)];
        Log($"resize to {w}x{h}");
        Screen.SetSize(w, h);
        Step();
    }

    private void TapAnywhere()
    {
        var point = RandomPoint();
        Log($"tap anywhere at {point}");
        Tap(point);
    }

    private void PressKey()
    {
        var key = _random.Next(3) switch
        {
            0 => Key.Escape,
            1 => Key.Backspace,
            _ => Key.Enter,
        };
        Log($"press {key}");
        _game.Press(key);
        _played += HeadlessGame.FrameSeconds;
    }

    private void JumpClock()
    {
        var span = _random.Next(4) switch
        {
            0 => TimeSpan.FromSeconds(_random.Next(5, 120)),
            1 => TimeSpan.FromMinutes(_random.Next(5, 90)),
            2 => TimeSpan.FromHours(_random.Next(2, 30)),
            _ => TimeSpan.FromDays(_random.Next(1, 9)),
        };
        Log($"jump {span}");
        _game.Jump(span);
    }

    private void ChangeMood()
    {
        // Now and then the server wants a newer version of the game, for a short while.
        _mood =
            _random.Next(20) == 0
                ? ServerMood.Outdated
                : (ServerMood)_random.Next((int)ServerMood.Outdated);
        _moodLeft = _random.Next(3, 90);
        _game.Http.HoldReplies = _mood == ServerMood.Slow;
        Log($"server turns {_mood} for {_moodLeft} s");
    }

    private HttpResponseMessage? Answer(HttpRequestMessage request) =>
        _mood switch
        {
            ServerMood.Down => throw new HttpRequestException("Connection refused"),
            ServerMood.Forbidden => new HttpResponseMessage(HttpStatusCode.Forbidden),
            ServerMood.Outdated
                when request.RequestUri!.AbsolutePath.EndsWith(
                    "/authorize/",
                    StringComparison.Ordinal
                ) => new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = new StringContent("{\"needs_force_update\":true}"),
            },
            ServerMood.Outdated => new HttpResponseMessage(HttpStatusCode.Forbidden),
            ServerMood.Failing => new HttpResponseMessage(HttpStatusCode.InternalServerError)
            {
                Content = new StringContent("Internal Server Error"),
            },
            ServerMood.Garbage => new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = new StringContent(
                    (request.RequestUri!.AbsolutePath.Length % 3) switch
                    {
                        0 => "{\"status\":\"ok\",\"data\":[1,2,",
                        1 => "<html>maintenance</html>",
                        _ => "{\"data\":{\"level\":\"many\",\"coins\":null,\"items\":{}}}",
                    }
                ),
            },
            _ => null,
        };

    // ---- stepping and the stuck watch ------------------------------------------------------

    private void Tap(Vector2 point)
    {
        _game.TapScreen(point);
        After(1);
    }

    private void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    private void Step()
    {
        _game.Step();
        After(1);
    }

    private void After(int frames)
    {
        var seconds = frames * HeadlessGame.FrameSeconds;
        _played += seconds;
        if (_mood != ServerMood.Fine)
        {
            _moodLeft -= seconds;
            if (_moodLeft <= 0)
            {
                Log("server is fine again");
                _mood = ServerMood.Fine;
                _game.Http.HoldReplies = false;
            }
        }
        SoakVisits.CountWindow(_state, MainUIController.GetCurrentModalWindow());
        _ledger.Scan();
        if (++_frames % 30 != 0)
            return;
        // About twice a game second: is there anything to do, and does it look right?
        SoakVisits.CountScreens(_state);
        if (Loading() || WaitingForRound() || Tappable().Count > 0 || ToyReachable())
            _idle = 0;
        else if ((_idle += 0.5f) > StuckSeconds)
            throw new InvalidOperationException(
                $"Stuck: nothing to tap for {StuckSeconds} s while nothing loads. Visible: "
                    + string.Join(" | ", _game.VisibleTexts().Select(t => t.Text))
            );
        _ledger.Check();
        Notice(ref _wrongTopBar, TopBarDiffers(), "The top bar differs from the record");
        Notice(ref _stackedWindows, StackedWindows(), "Windows stand open behind another");
        Notice(ref _bannerOver, BannerOver(), "The banner lies over");
    }

    /// <summary>Fails when a wrong picture has stood for longer than a transition takes.</summary>
    private void Notice(ref float since, string? wrong, string what)
    {
        if (wrong == null)
        {
            since = 0;
            return;
        }
        if (since == 0)
            Log($"{what}: {wrong}");
        if ((since += 0.5f) > NoticeSeconds)
            throw new InvalidOperationException($"{what}: {wrong}");
    }

    /// <summary>
    /// The round's waiting window leads on by itself until the round must have ended; only then
    /// does its standing still count as stuck.
    /// </summary>
    private bool WaitingForRound()
    {
        if (
            MainUIController.GetCurrentModalWindow()
            != MainUIController.MWType.KingHillWaitingOpponent
        )
        {
            _waitingSince = -1;
            return false;
        }
        if (_waitingSince < 0)
            _waitingSince = _played;
        var duration = Dezader.Game.Tournament.KingHillRound.Current?.Config.Duration ?? 75;
        return _played - _waitingSince < duration + RoundGraceSeconds;
    }

    /// <summary>With no window, no busy panel and no coins in the air, the top bar shows the record.</summary>
    private string? TopBarDiffers()
    {
        if (
            Loading()
            || MainUIController.GetCurrentModalWindow() != MainUIController.MWType.Default
            || WaitPanel.Instance is { State: not WaitPanel.BusyState.Hidden }
            || FlyingManager.CoinCallsInFlight > 0
        )
            return null;
        var top = MainUIController.FindController(MainUIController.ScreenType.TopBar);
        if (top is not TopBarUIController { View: { } view } || !view.textCoinsValue.IsLaidOut)
            return null;
        var coins = DataManager.playerData.Coins.ToString(CultureInfo.InvariantCulture);
        return view.textCoinsValue.Text == coins
            ? null
            : $"it shows {view.textCoinsValue.Text} coins, the record has {coins}";
    }

    /// <summary>Framework windows whose views stand open at once.</summary>
    private static string? StackedWindows()
    {
        if (MainUIController.Instance is not { } ui)
            return null;
        var open = ui
            .ModalWindowObjects.Where(o =>
                o.GetComponent<BaseUI>() is { IsActive: true, IsClosing: false }
            )
            .Select(o => o.Name)
            .ToList();
        return open.Count > 1 ? string.Join(", ", open) : null;
    }

    /// <summary>The banner strip at the bottom against the tray, the level's buttons and the bottom bar.</summary>
    private string? BannerOver()
    {
        if (_game.Ads.IsBannerVisible != _bannerShown)
        {
            _bannerShown = !_bannerShown;
            Log(_bannerShown ? "the banner shows" : "the banner hides");
        }
        if (!_game.Ads.IsBannerVisible || Loading())
            return null;
        var top = LocalAdvertising.BannerHeightCanvas - 1f;
        if (
            VodiDE.Instance is { IsLoading: false, pairPanel: { } tray } core
            && Dezader.Engine.Graphics.Camera.Main is { } camera
        )
            foreach (var slot in tray.itemsBg)
            {
                if (!slot.ActiveInHierarchy)
                    continue;
                var screen = camera.WorldToScreenPoint(slot.Transform.Position);
                var y = screen.Y * Dezader.Engine.Graphics.DrawList.CanvasHeight / Screen.Height;
                if (y < top)
                    return $"the tray's {slot.Name} at {y:0} under a banner {top + 1:0} high";
            }
        var level =
            MainUIController.FindController(MainUIController.ScreenType.Game) as GameUIController;
        if (level?.View is { } hud && hud.IsActive)
            foreach (
                var w in new Widget[]
                {
                    hud.buttonLeftBooster,
                    hud.buttonRightBooster,
                    hud.buttonPause,
                }
            )
                if (w.GameObject.ActiveInHierarchy && w.IsLaidOut && w.CanvasRect.Y < top)
                    return $"the level's {w.Name} at {w.CanvasRect.Y:0} under a banner {top + 1:0} high";
        var bar =
            MainUIController.FindController(MainUIController.ScreenType.BottomBar)
            as BottomBarUIController;
        if (bar?.View is { } b && b.IsActive)
            foreach (var button in b.transformButtons)
                if (
                    button.GameObject.ActiveInHierarchy
                    && button.IsLaidOut
                    && button.CanvasRect.Y < top
                )
                    return $"the bottom bar's {button.Name} at {button.CanvasRect.Y:0} under a banner {top + 1:0} high";
        return null;
    }

    private bool Loading() =>
        _game.Http.HoldReplies
        || _game.Http.InFlight > 0
        || VodiDE.Instance is { IsLoading: true }
        || SceneTransition.Instance is { IsCovering: true };

    private static bool ToyReachable() =>
        VodiDE.Instance is { IsLoading: false, levelIsPlaying: true } core
        && core.generatedToys.Any(t =>
            !t.inHole
            && !t.taked
            && t.GameObject.ActiveInHierarchy
            && LevelEyes.TryFindPixel(core, t, out _)
        );

    /// <summary>Every widget that takes a click and can be hit now, with the point where it can.</summary>
    private static List<(Widget Widget, Vector2 Point)> Tappable()
    {
        var found = new List<(Widget, Vector2)>();
        foreach (var canvas in WidgetLayout.Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            foreach (var w in canvas.GameObject.GetComponentsInChildren<Widget>())
            {
                if (w is not (IClickHandler or IPressHandler or InputField) || !w.IsLaidOut)
                    continue;
                if (w is Selectable { IsInteractable: false })
                    continue;
                if (EventSystem.TryGetTapPoint(w, out var point))
                    found.Add((w, point));
            }
        }
        return found;
    }

    private static string CaptionOf(Widget widget) =>
        widget.GameObject.GetComponentInChildren<Label>()?.Text ?? "";

    private Vector2 RandomPoint() =>
        new(_random.Next(1, Screen.Width - 1), _random.Next(1, Screen.Height - 1));

    // ---- nothing lost ----------------------------------------------------------------------

    /// <summary>The server answers again and the game gets a moment to finish what it started.</summary>
    private void Settle()
    {
        _mood = ServerMood.Fine;
        _game.Http.HoldReplies = false;
        Log("settle");
        Wait(240);
        // A purchase answered while settling shows its result; its coins fly once it is closed.
        if (WaitPanel.Instance is { State: WaitPanel.BusyState.Result } panel)
        {
            Log($"close result '{panel.textResult.Text}'");
            _game.Tap(panel.objectBtnClose.GetComponent<Button>()!);
            Wait(240);
        }
        // A reward paid at the very end (a video that closed while settling) lets its coins land.
        for (var i = 0; i < 10 && FlyingManager.CoinCallsInFlight > 0; i++)
            Wait(60);
    }

    /// <summary>
    /// With no window open and no coins in the air, the top bar shows the balance the player has.
    /// (A reward window shows its coins first and lets them fly to the counter when it closes.)
    /// </summary>
    private void CheckShownBalance()
    {
        if (
            MainUIController.GetCurrentModalWindow() != MainUIController.MWType.Default
            || WaitPanel.Instance is { State: not WaitPanel.BusyState.Hidden }
            || FlyingManager.CoinCallsInFlight > 0
        )
            return;
        var top = MainUIController.FindController(MainUIController.ScreenType.TopBar);
        if (top is not TopBarUIController { View: { } view } || !view.textCoinsValue.IsLaidOut)
            return;
        var player = DataManager.playerData;
        Assert.Equal(player.Coins.ToString(CultureInfo.InvariantCulture), view.textCoinsValue.Text);
        if (player.unlimited_lives_mode <= 0 && view.textLivesValue.IsLaidOut)
            Assert.Equal(
                player.Lives.ToString(CultureInfo.InvariantCulture),
                view.textLivesValue.Text
            );
        var menu = MainUIController.FindController(MainUIController.ScreenType.Menu);
        if (menu is MenuUIController { View: { } m } && m.textPlayerLevelValue.IsLaidOut)
            Assert.Equal(
                player.Level.ToString(CultureInfo.InvariantCulture),
                m.textPlayerLevelValue.Text
            );
    }

    /// <summary>After the close or the kill, the file on disk loads and holds what the game held.</summary>
    private void CheckRecordOnDisk(double[] state)
    {
        var saved =
            SoakLedger.ReadRecord(_game.DataFolder)
            ?? throw new InvalidOperationException("The saved player record does not load.");
        var player = DataManager.playerData;
        var held = SoakLedger.Balances(player);
        var onDisk = SoakLedger.Balances(saved);
        Assert.True(
            player.Level == saved.Level && held.SequenceEqual(onDisk),
            $"The game held level {player.Level} and {SoakLedger.Describe(held)}; "
                + $"the saved record has level {saved.Level} and {SoakLedger.Describe(onDisk)}."
        );
        state[LevelSlot] = saved.Level;
        state[CoinsSlot] = saved.Coins;
        state[SavedSlot] = 1;
    }

    /// <summary>A new start on the folder comes back to the level and coins of the last close or kill.</summary>
    private static void CheckComeBack(double[] state, PlayerData? saved)
    {
        if (state[SavedSlot] == 0)
            return;
        var how = state[KilledSlot] != 0 ? "was killed" : "closed";
        Assert.True(
            saved != null,
            $"After the game {how}, its record does not load at the next start."
        );
        Assert.True(
            saved!.Level == (int)state[LevelSlot] && saved.Coins == (int)state[CoinsSlot],
            $"After a restart the player has level {saved.Level} and {saved.Coins} coins; "
                + $"it {how} with level {state[LevelSlot]} and {state[CoinsSlot]} coins."
        );
        SoakLedger.CheckCarried(state, saved, how);
    }
}

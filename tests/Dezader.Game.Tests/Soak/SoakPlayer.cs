using System.Globalization;
using System.Net;
using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests.Soak;

/// <summary>
/// A careless player with a bad connection: one run of the game on a folder until it is closed,
/// tapping whatever can be tapped, tapping twice, dragging, typing, putting the game away for a
/// while, and meeting a server that at times is down, slow, refuses, fails or talks nonsense.
/// It fails on a state from which no input leads on, and on a saved record that differs from
/// what the game shows or does not come back after a restart.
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
    public const int StateSize = 7;

    private readonly HeadlessGame _game;
    private readonly Random _random;
    private readonly List<string> _journal = new();
    private ServerMood _mood = ServerMood.Fine;
    private float _moodLeft;
    private float _played;
    private float _idle;
    private int _frames;

    private SoakPlayer(HeadlessGame game, Random random)
    {
        _game = game;
        _random = random;
    }

    private enum ServerMood
    {
        Fine,
        Down,
        Slow,
        Forbidden,
        Failing,
        Garbage,
    }

    /// <summary>One run of the game, from its start to its close; the state says where the whole soak stands.</summary>
    public static void Run(string folder, string url, FakeTimeProvider clock, double[] state)
    {
        var seed = (int)state[SeedSlot];
        var run = (int)state[RunSlot];
        var random = new Random(seed * 7919 + run);
        var game = HeadlessGame.Start(folder, url, clock, seed: seed + run);
        var player = new SoakPlayer(game, random);
        player._game.Requests.Override = player.Answer;
        try
        {
            player.CheckComeBack(state);
            var remaining = state[LimitSlot] - state[PlayedSlot];
            var length = (float)Math.Min(remaining, random.Next(60, 300));
            player.Play(length);
            player.Settle();
            player.CheckShownBalance();
            game.Shutdown();
            player.CheckSavedRecord(state);
        }
        catch (Exception e)
        {
            if (Environment.GetEnvironmentVariable("DEZADER_SOAK_LOG") is { Length: > 0 } failed)
                File.AppendAllLines(
                    failed,
                    player
                        ._journal.Prepend($"== seed {seed}, run {run}, failed")
                        .Append(e.ToString())
                );
            throw new Xunit.Sdk.XunitException(
                $"Seed {seed}, run {run}, at {player._played:0.0} s: {e.Message}\nLast actions:\n  "
                    + string.Join("\n  ", player._journal.TakeLast(25))
                    + "\n"
                    + e
            );
        }
        if (Environment.GetEnvironmentVariable("DEZADER_SOAK_LOG") is { Length: > 0 } log)
            File.AppendAllLines(log, player._journal.Prepend($"== seed {seed}, run {run}"));
        state[PlayedSlot] += player._played;
        state[RunSlot] = run + 1;
    }

    // ---- playing -------------------------------------------------------------------------

    private void Play(float seconds)
    {
        while (_played < seconds)
        {
            var roll = _random.Next(100);
            if (roll < 38)
                TapWidget();
            else if (roll < 62)
                TapToy();
            else if (roll < 67)
                DoubleTap();
            else if (roll < 72)
                Drag();
            else if (roll < 77)
                TypeText();
            else if (roll < 80)
                TapAnywhere();
            else if (roll < 82)
                PressKey();
            else if (roll < 84)
                JumpClock();
            else if (roll < 90)
                ChangeMood();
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
    ];

    private void TapWidget()
    {
        var targets = Tappable();
        if (targets.Count == 0)
            return;
        if (_random.Next(2) == 0)
        {
            var onward = targets.Where(t => s_onward.Contains(CaptionOf(t.Widget))).ToList();
            if (onward.Count > 0)
                targets = onward;
        }
        var (widget, point) = targets[_random.Next(targets.Count)];
        Log($"tap {widget.Name} '{CaptionOf(widget)}'");
        Tap(point);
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
        _mood = (ServerMood)_random.Next(Enum.GetValues<ServerMood>().Length);
        _moodLeft = _random.Next(3, 90);
        _game.Http.HoldReplies = _mood == ServerMood.Slow;
        Log($"server turns {_mood} for {_moodLeft} s");
    }

    private HttpResponseMessage? Answer(HttpRequestMessage request) =>
        _mood switch
        {
            ServerMood.Down => throw new HttpRequestException("Connection refused"),
            ServerMood.Forbidden => new HttpResponseMessage(HttpStatusCode.Forbidden),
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
        if (++_frames % 30 != 0)
            return;
        // About twice a game second: is there anything to do?
        if (Loading() || Tappable().Count > 0 || ToyReachable())
            _idle = 0;
        else if ((_idle += 0.5f) > StuckSeconds)
            throw new InvalidOperationException(
                $"Stuck: nothing to tap for {StuckSeconds} s while nothing loads. Visible: "
                    + string.Join(" | ", _game.VisibleTexts().Select(t => t.Text))
            );
    }

    private bool Loading() =>
        _game.Http.HoldReplies
        || _game.Http.InFlight > 0
        || VodiDE.Instance is { IsLoading: true }
        || SceneTransition.Instance is { } t && t.GameObject.ActiveInHierarchy;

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

    /// <summary>After the close, the file on disk loads and holds what the game held.</summary>
    private void CheckSavedRecord(double[] state)
    {
        var path = Data.GetFilePath(PlayerData.FILE_NAME);
        Assert.True(File.Exists(path), "No player record after the close.");
        var saved =
            PlayerData.Parse(File.ReadAllText(path))
            ?? throw new InvalidOperationException("The saved player record does not load.");
        var player = DataManager.playerData;
        Assert.Equal(player.Level, saved.Level);
        Assert.Equal(player.Coins, saved.Coins);
        state[LevelSlot] = saved.Level;
        state[CoinsSlot] = saved.Coins;
        state[SavedSlot] = 1;
    }

    /// <summary>A new start on the folder comes back to the level and coins of the last close.</summary>
    private void CheckComeBack(double[] state)
    {
        if (state[SavedSlot] == 0)
            return;
        var player = DataManager.playerData;
        Assert.True(
            player.Level == (int)state[LevelSlot] && player.Coins == (int)state[CoinsSlot],
            $"After a restart the player has level {player.Level} and {player.Coins} coins; "
                + $"it closed with level {state[LevelSlot]} and {state[CoinsSlot]} coins."
        );
    }
}

using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Game.Scenes;
using Dezader.Game.Tournament;
using Dezader.Game.Tournament.Windows;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Tournament;

/// <summary>
/// A tournament player of the headless game: taps the menu's tournament entry, the windows'
/// buttons and the toys of a round, and waits on the fake clock for what the server decides.
/// </summary>
internal sealed class Contender
{
    private Contender(HeadlessGame game, string database)
    {
        Game = game;
        Database = database;
    }

    public HeadlessGame Game { get; }
    public string Database { get; }

    /// <summary>
    /// Runs a test body in its own load context against a new local server: the body gets a new
    /// data folder, the server's address, its clock and its database.
    /// </summary>
    public static async Task AgainstServer(Action<string, string, FakeTimeProvider, string> body)
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(
            body,
            Harness.NewDataFolder(),
            server.Url,
            server.Clock,
            server.Server.DatabasePath
        );
    }

    public static PlayerData Player => DataManager.playerData;

    public static MWType Window => MainUIController.GetCurrentModalWindow();

    public static string Scene => SceneManager.ActiveScene.Name;

    /// <summary>Starts the game on a level the tournament takes; <paramref name="level"/> 0 keeps the new player's level.</summary>
    public static Contender Start(
        string folder,
        string url,
        FakeTimeProvider clock,
        string database,
        int level = 20
    )
    {
        var game = HeadlessGame.Start(folder, url, clock);
        // The start-up prompts would cover the menu's icons.
        HeadlessGame.PutOffStartUpPrompts();
        game.StepSeconds(1f);
        if (level > 0 && Player.Level < level)
        {
            Player.setValue(level - Player.Level, A.level, E.level_completed);
            RequestManager.Instance!.SyncProgres(false);
            game.Step(3);
        }
        return new Contender(game, database);
    }

    public static T Controller<T>(MWType kind)
        where T : IModalWindowController =>
        MainUIController.GetController<T>(kind)
        ?? throw new InvalidOperationException($"No {kind}.");

    public static T View<T>()
        where T : BaseUI =>
        MainUIController.GetModalWindowUI<T>()
        ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    /// <summary>Taps the menu's tournament icon, which shows once the level is high enough.</summary>
    public void TapMenuIcon()
    {
        MainUIController
            .GetController<Dezader.Game.UI.Menu.MenuUIController>(MainUIController.ScreenType.Menu)!
            .ShowKingHillIcon();
        // The menu's rating panel may greet a player of this level first; it is put off.
        for (var i = 0; i < 90; i++)
        {
            var later = Game.VisibleTexts().FirstOrDefault(t => t.Text == "Later");
            if (later.Label != null && EventSystem.TryGetTapPoint(later.Label, out _))
            {
                Game.Tap(later.Label);
                Game.StepSeconds(0.5f);
                break;
            }
            Game.Step();
        }
        var menu = MainUIController.Instance!.UI.GetComponent<Dezader.Game.UI.Menu.MenuUI>()!;
        Game.Tap(menu.kingHillIcon);
        Game.Step(3);
    }

    /// <summary>A picture of what is drawn now, when there is a display to draw on.</summary>
    public static void Shot(string name)
    {
        if (Screens.Available)
            Screens.Save(name);
    }

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    public void Tap(string text)
    {
        Game.Tap(text);
        Game.StepSeconds(0.3f);
    }

    public void StepUntil(Func<bool> done, float seconds, string what)
    {
        var frames = (int)(seconds / HeadlessGame.FrameSeconds);
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            if (seen.Count == 0 || seen[^1] != Window + "@" + Scene)
                seen.Add(Window + "@" + Scene);
            if (done())
                return;
            Game.Step();
        }
        Assert.Fail(
            $"Waited {seconds} s for {what}, through {string.Join(", ", seen)}. Texts: "
                + string.Join(" | ", Game.VisibleTexts().Select(t => t.Text))
        );
    }

    /// <summary>Waits for the window, then lets its show animation and the busy panel's fade end.</summary>
    /// <summary>Joins from the menu's icon as a player would: the bracket is open after it.</summary>
    public void Join()
    {
        TapMenuIcon();
        WaitForWindow(MWType.KingHillStart, 2f);
        Tap("Join");
        WaitForWindow(MWType.KingHillStandings, 3f);
    }

    public void WaitForWindow(MWType kind, float seconds)
    {
        StepUntil(() => Window == kind, seconds, kind.ToString());
        Game.StepSeconds(0.5f);
    }

    /// <summary>From the join window through the bracket's countdown into the round's level.</summary>
    public void WaitForRound()
    {
        StepUntil(
            () =>
                Scene == LevelScene.Name
                && VodiDE.Instance is { IsLoading: false, levelIsPlaying: true },
            60f,
            "the round"
        );
    }

    /// <summary>The server's simulated players: their pace in seconds per item and their points per item.</summary>
    public void SetRivals(double secondsPerItem, int pointsPerItem)
    {
        using var db = new SqliteConnection("Data Source=" + Database);
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText =
            "UPDATE koth_seats SET seconds_per_item = $pace, points_per_item = $points WHERE is_user = 0;";
        cmd.Parameters.AddWithValue("$pace", secondsPerItem);
        cmd.Parameters.AddWithValue("$points", pointsPerItem);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Closes the player's tournament on the server, as if it were long over: its reports are refused from now on.</summary>
    public void CloseTournamentOnServer()
    {
        using var db = new SqliteConnection("Data Source=" + Database);
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText =
            "UPDATE koth_tournaments SET collected_at = 1 WHERE collected_at IS NULL;";
        cmd.ExecuteNonQuery();
    }

    // ---- playing a round --------------------------------------------------------------------

    /// <summary>Taps the three toys of one kind, so that one set combines.</summary>
    public void PlaySet()
    {
        var kind = Core.generatedToysIndexes[0].type;
        var sets = Core.finishCount;
        StepUntil(
            () =>
            {
                if (Core.finishCount < sets || Game.Ads.IsShowing)
                    return true;
                if (!TapOne(kind))
                    Game.Step();
                return false;
            },
            20f,
            "a set"
        );
    }

    /// <summary>Taps two toys of each kind until the tray holds seven with no three alike.</summary>
    public void FillTray() =>
        StepUntil(
            () =>
            {
                var tray = Core.pairPanel!;
                if (tray.panelIsFull() || !Core.levelIsPlaying)
                    return true;
                var inTray = tray.panelInfo.Where(t => t != null).Select(t => t!.type).ToList();
                foreach (var kind in Core.generatedToysIndexes.Select(t => t.type))
                {
                    if (inTray.Count(k => k == kind) >= 2)
                        continue;
                    if (TapOne(kind))
                        return false;
                }
                Game.Step();
                return false;
            },
            30f,
            "a full tray"
        );

    private static VodiDE Core =>
        VodiDE.Instance ?? throw new InvalidOperationException("No level.");

    /// <summary>Taps toys, finishing the kinds in the tray first, until every kind is collected.</summary>
    public void PlayAll(float seconds = 60f) =>
        StepUntil(
            () =>
            {
                if (Core.finishCount <= 0 || !Core.levelIsPlaying)
                    return Core.finishCount <= 0;
                var inTray = Core.pairPanel!.panelInfo.Where(p => p is { takedForCombine: false })
                    .Select(p => p!.type)
                    .ToList();
                var kinds = inTray.Distinct().ToList();
                if (inTray.Count <= 4)
                    kinds.AddRange(
                        Core.generatedToysIndexes.Select(t => t.type).Where(k => !kinds.Contains(k))
                    );
                if (!kinds.Any(TapOne))
                    Game.Step();
                return false;
            },
            seconds,
            "every item collected"
        );

    /// <summary>Taps a toy of the kind that lies still where it can be seen; false when there is none.</summary>
    private bool TapOne(int kind)
    {
        foreach (var toy in FreeToys(kind))
            if (TryFindPixel(toy, out var pixel))
            {
                Input.Enqueue(new InputEvent(InputEventKind.PointerDown, pixel));
                Input.Enqueue(new InputEvent(InputEventKind.PointerUp, pixel));
                Game.Step(6);
                return true;
            }
        return false;
    }

    private static IEnumerable<Toy> FreeToys(int kind) =>
        Core.generatedToys.Where(t =>
            t.type == kind
            && !t.inHole
            && !t.taked
            && t.GameObject.ActiveInHierarchy
            && (t.rigidbody?.Velocity.Length() ?? 0f) < 0.5f
        );

    private static bool TryFindPixel(Toy toy, out Vector2 pixel)
    {
        var camera = Camera.Main!;
        var bounds = toy.MeshBounds;
        var m = toy.Transform.LocalToWorld;
        ReadOnlySpan<Vector3> probes =
        [
            bounds.Center,
            bounds.Center + new Vector3(0f, bounds.Extents.Y * 0.8f, 0f),
            bounds.Center + new Vector3(bounds.Extents.X * 0.6f, 0f, 0f),
            bounds.Center - new Vector3(bounds.Extents.X * 0.6f, 0f, 0f),
        ];
        foreach (var probe in probes)
        {
            var screen = camera.WorldToScreenPoint(Vector3.Transform(probe, m));
            pixel = new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y));
            if (pixel.X < 1 || pixel.Y < 1 || pixel.X > Screen.Width - 1)
                continue;
            var ray = camera.ScreenPointToRay(pixel);
            if (
                Physics.SphereCast(ray, Core.fingerSize, out var hit, 100f, LevelLayers.PickMask)
                && hit.GameObject.Layer == LevelLayers.Box
                && hit.GameObject.GetComponent<Toy>() == toy
            )
                return true;
        }
        pixel = default;
        return false;
    }
}

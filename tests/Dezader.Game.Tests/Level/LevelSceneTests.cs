using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using ScreenSize = Dezader.Engine.Platform.Screen;

namespace Dezader.Game.Tests.Level;

/// <summary>What the level scene is made of and where it stands on the screen.</summary>
public sealed class LevelSceneTests
{
    /// <summary>Screen width and height in pixels; the camera's orthographic size.</summary>
    public static TheoryData<int, int, float> Screens =>
        new()
        {
            { 1080, 1920, 7.111f },
            { 1080, 2400, 8f },
            { 1536, 2048, 6f },
        };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_box_is_measured_from_the_screen_so_that_the_player_sees_all_of_it(
        int width,
        int height,
        float size
    ) => Isolated.Run(Measure, width, height, size);

    private static void Measure(int width, int height, float size)
    {
        using var world = LevelWorld.Open(
            playerLevel: 12,
            before: () => ScreenSize.SetSize(width, height)
        );
        var camera = world.Camera;
        Assert.Equal(size, camera.OrthographicSize, 0.01f);
        var c = world.Core.cornersWorld;
        var (left, right) = (camera.WorldToScreenPoint(c[0]), camera.WorldToScreenPoint(c[3]));
        Assert.Equal(0f, left.X, 1f);
        Assert.Equal(width, right.X, 1f);
        Assert.Equal(0f, c[0].Y, 0.001f);
        // The far edge lies under the screen's upper border, the near edge above the tray's strip.
        var top = camera.WorldToScreenPoint(c[1]).Y;
        Assert.Equal(height * (1f + LevelScene.UpBorderY / 1920f), top, 1f);
        var near = camera.WorldToScreenPoint(c[0]).Y;
        Assert.Equal(near * 1920f / height, world.Screen.BottomPanelHeight, 0.5f);
        Assert.InRange(near, 0.05f * height, 0.15f * height);

        // The tray lies under the near edge, its slots on the screen from end to end.
        var slots = world
            .Tray.itemsBg.Select(s => camera.WorldToScreenPoint(s.Transform.Position))
            .ToList();
        Assert.Equal(PairPanel.SlotCount, slots.Count);
        Assert.All(slots, s => Assert.InRange(s.Y, 0f, near));
        Assert.All(slots, s => Assert.InRange(s.X, 0f, width));
        Assert.True(slots.Zip(slots.Skip(1)).All(p => p.First.X < p.Second.X));
        AssertTrayInPlainSight(world.Tray);

        // The walls stand on the borders; the tray's ends stay below the space the toys drop from.
        var box = SceneManager.ActiveScene.Find("Box")!.GetComponent<LevelBox>()!;
        Assert.Equal(
            c[0].X - LevelBox.WallThickness / 2f,
            box.Walls[0].Transform.Position.X,
            0.001f
        );
        Assert.Equal(
            c[3].X + LevelBox.WallThickness / 2f,
            box.Walls[1].Transform.Position.X,
            0.001f
        );
        Assert.Equal(
            c[0].Z - LevelBox.WallThickness / 2f,
            box.Walls[2].Transform.Position.Z,
            0.001f
        );
        Assert.Equal(
            c[1].Z + LevelBox.WallThickness / 2f,
            box.Walls[3].Transform.Position.Z,
            0.001f
        );
        Assert.All(box.Walls, w => Assert.Equal(LevelLayers.Walls, w.GameObject.Layer));
        foreach (var end in new[] { world.Tray.bottomLeft!, world.Tray.bottomRight! })
        {
            var capsule = end.GetComponent<CapsuleCollider>()!;
            var reach = capsule.Radius * end.Transform.LossyScale.Y;
            Assert.True(
                end.Transform.Position.Y + reach < c[0].Y + world.Core.yOffset,
                $"{end.Name} reaches {end.Transform.Position.Y + reach}"
            );
        }
        Assert.True(
            Physics.Raycast(
                camera.ScreenPointToRay(new Vector2(width / 2f, height / 2f)),
                out var hit,
                100f,
                LevelLayers.FloorMask
            )
        );
        Assert.Equal(0f, hit.Point.Y, 0.001f);
    }

    /// <summary>
    /// The tray is where the eye goes after every tap: nothing of the screen is drawn over its
    /// slots (the interface lies over the world, so even a faint panel dims the toys in them), and
    /// its bar lies below the slots' floors rather than level with them, where the two would fight
    /// for the same pixels.
    /// </summary>
    private static void AssertTrayInPlainSight(PairPanel tray)
    {
        var covering = new List<string>();
        foreach (var slot in tray.itemsBg)
        {
            var point = Canvas.WorldToCanvas(slot.Transform.Position);
            // Windows and the scene change's cover may hide it, but not the screen of the level itself.
            foreach (
                var canvas in WidgetLayout.Canvases.Where(c =>
                    c.IsActiveAndEnabled && c.Layer is CanvasLayer.World or CanvasLayer.Screens
                )
            )
            foreach (var picture in canvas.GameObject.GetComponentsInChildren<Picture>())
                if (picture.IsLaidOut && picture.Color.A > 0f && picture.CanvasRect.Contains(point))
                    covering.Add($"{picture.Name} over {slot.Name}");
        }
        Assert.Empty(covering);

        var floor = tray.itemsBg[0].Transform.Position.Y;
        var bar = tray.panelBg!.GameObject.GetComponent<MeshRenderer>()!;
        var (lo, hi) = (bar.Mesh!.Bounds.Min, bar.Mesh.Bounds.Max);
        var top = Enumerable
            .Range(0, 8)
            .Select(i => new Vector3(
                (i & 1) == 0 ? lo.X : hi.X,
                (i & 2) == 0 ? lo.Y : hi.Y,
                (i & 4) == 0 ? lo.Z : hi.Z
            ))
            .Max(c => Vector3.Transform(c, bar.Transform.LocalToWorld).Y);
        Assert.True(
            top < floor - 0.01f,
            $"The tray's bar reaches {top}, its slots' floors lie at {floor}"
        );
    }

    [Fact]
    public void The_scene_has_a_template_for_every_configured_item_and_reuses_its_toys() =>
        Isolated.Run(Templates);

    private static void Templates()
    {
        using var world = LevelWorld.Open(playerLevel: 7);
        var core = world.Core;
        var items = LevelScene.ConfiguredItems(DataManager.gameData);
        Assert.Equal(items.Order(), core.toyPrefabsDict.Keys.Order());
        Assert.All(core.toyPrefabs, t => Assert.False(t.ActiveSelf));
        var first = core.generatedToys.ToList();
        Assert.All(first, t => Assert.Equal(LevelScene.ToyMass, t.rigidbody!.Mass));

        // The same level again: the same objects, placed anew; nothing more is made.
        world.WaitForPlay();
        GameUIController.RaiseGameUIRestartLevel(false, false, true);
        Assert.Equal(first, core.generatedToys);
        Assert.Equal(first.Count, core.generatedPrefabs.Count);
        Assert.All(first, t => Assert.True(t.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void The_hammer_knocks_the_toys_in_the_box_and_spares_the_tray() => Isolated.Run(Hammer);

    private static void Hammer()
    {
        using var world = LevelWorld.Open(
            playerLevel: 12,
            before: () => DataManager.playerData.Hammer_boosters = 2
        );
        world.WaitForPlay();
        world.StepSeconds(3f);
        var core = world.Core;
        var edge = core.cornersWorld[3].X - 0.5f;
        (core.forceMin, core.forceMax) = (500f, 500f);
        // Straight up in the middle; 45° inwards and half as strong halfway out; flat and inwards at the side.
        Assert.Equal(new Vector3(0f, 500f, 0f), core.HammerPush(0f, edge));
        AssertNear(new Vector3(-250f, 250f, 0f) / MathF.Sqrt(2f), core.HammerPush(edge / 2f, edge));
        AssertNear(new Vector3(250f, 250f, 0f) / MathF.Sqrt(2f), core.HammerPush(-edge / 2f, edge));
        AssertNear(new Vector3(-250f, 0f, 0f), core.HammerPush(edge * 1.5f, edge));
        (core.forceMin, core.forceMax) = (LevelScene.HammerForceMin, LevelScene.HammerForceMax);

        world.TapKind(0, 2);
        world.StepSeconds(1f);
        var inTray = world
            .Tray.panelInfo.Where(t => t != null)
            .Select(t => t!.Transform.Position)
            .ToList();
        var resting = core.generatedToys.Where(t => !t.inHole).ToList();
        var places = resting.Select(t => t.Transform.Position).ToList();
        world.Screen.OnRightBoosterClick();
        Assert.Equal(1, world.Player.Hammer_boosters);
        Assert.Equal(1, world.Screen.HammerButton.Count);
        Assert.True(core.useBoosters);
        world.StepSeconds(0.3f);
        // Those in the middle fly up, those at the sides are pushed inwards along the floor.
        var risen = resting.Where((t, i) => t.Transform.Position.Y > places[i].Y + 0.5f).Count();
        var knocked = resting
            .Where((t, i) => Vector3.Distance(t.Transform.Position, places[i]) > 0.5f)
            .Count();
        Assert.True(
            knocked > resting.Count * 2 / 3 && risen > resting.Count / 4,
            $"{knocked} of {resting.Count} toys knocked, {risen} rose"
        );
        Assert.Equal(
            inTray,
            world.Tray.panelInfo.Where(t => t != null).Select(t => t!.Transform.Position)
        );
        world.StepSeconds(5f);
        world.AssertToysAccounted();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");

    [Fact]
    public void A_level_at_rest_allocates_nothing_from_frame_to_frame() => Isolated.Run(AtRest);

    private static void AtRest()
    {
        // The idle hint, which comes once after a while, is kept out of the frames measured.
        using var world = LevelWorld.Open(
            playerLevel: 1,
            before: () => DataManager.gameData.tutorial_idle_time = 0f
        );
        world.WaitForPlay();
        world.StepSeconds(6f);
        Assert.All(world.Core.generatedToys, t => Assert.True(t.rigidbody!.IsSleeping, t.Name));
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(120);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes in 120 frames");
    }

    [Fact]
    public async Task In_the_whole_game_a_level_left_midway_moves_the_lives_notice_and_a_level_is_won()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(WholeGame, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void WholeGame(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.StepSeconds(6f);
        var livesNotice = (int)Game.Services.LocalNotificationsManager.NotifyType.LivesUpdate;
        SceneManager.LoadScene(LevelScene.Name);
        game.StepSeconds(2f);
        Assert.False(game.Notifications.IsPending(livesNotice));
        GameUIController.RaiseGameUIExitToMenu();
        // The cover fades in before the menu loads.
        game.StepSeconds(0.5f);
        Assert.Equal(MainScene.Name, SceneManager.ActiveScene.Name);
        Assert.Null(GameCoreBase.Instance);
        // The level asked the menu to come up behind the cover, which the menu then fades away.
        Assert.True(Game.UI.Framework.SceneTransition.Instance!.IsCovering);
        // The life taken at the load is still missing: its notice is due when it comes back.
        Assert.True(game.Notifications.IsPending(livesNotice));

        SceneManager.LoadScene(LevelScene.Name);
        game.Step(2);
        var core = VodiDE.Instance!;
        Assert.Same(core, GameCoreBase.Instance);
        Assert.NotNull(GameUIController.Instance);
        // The level is built behind the cover, which fades away as it starts.
        Assert.True(Game.UI.Framework.SceneTransition.Instance!.IsCovering);
        game.StepSeconds(2f);
        Assert.False(core.IsLoading);
        Assert.False(Game.UI.Framework.SceneTransition.Instance!.IsCovering);
        var camera = Camera.Main!;
        for (var tries = 0; core.levelIsPlaying && tries < 600; tries++)
        {
            var kind =
                core.pairPanel!.panelInfo[0]?.type
                ?? (core.generatedToysIndexes.Count > 0 ? core.generatedToysIndexes[0].type : -1);
            foreach (var toy in core.generatedToys)
            {
                if (toy.type != kind || toy.inHole || !toy.GameObject.ActiveInHierarchy)
                    continue;
                var p = camera.WorldToScreenPoint(toy.Transform.Position);
                var pixel = new Vector2(p.X, p.Y);
                var ray = camera.ScreenPointToRay(pixel);
                if (
                    !Physics.SphereCast(
                        ray,
                        core.fingerSize,
                        out var hit,
                        100f,
                        LevelLayers.PickMask
                    )
                    || hit.GameObject != toy.GameObject
                )
                    continue;
                Engine.Platform.Input.Enqueue(
                    new(Engine.Platform.InputEventKind.PointerDown, pixel)
                );
                Engine.Platform.Input.Enqueue(new(Engine.Platform.InputEventKind.PointerUp, pixel));
                break;
            }
            game.Step(10);
        }
        Assert.Equal(2, DataManager.playerData.Level);
        game.Shutdown();
    }
}

using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Level.Models;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Scenes;

/// <summary>
/// The level scene "VodiDE", in creation order: light, camera and floor first (the level core
/// measures the box with rays onto the floor), then the timer, the overlays and the switchboard with
/// the in-level screen (the core calls its controller from its own start), the border markers with the tray, the two
/// boosters, the toy templates, the level core, and last the box that stands on what the core measured.
/// </summary>
public static class LevelScene
{
    public const string Name = "VodiDE";

    /// <summary>Whether the scene of that name is a level scene of either game mode.</summary>
    public static bool IsLevel(string sceneName) => sceneName is Name or GameScene.Name;

    /// <summary>The camera looks down this far below the horizontal, towards +z.</summary>
    public const float CameraPitchDegrees = 62f;

    public const float CameraDistance = 40f;

    /// <summary>The screen's upper border: the box ends below the in-level screen's top bar.</summary>
    public const float UpBorderY = Dezader.Game.UI.Level.GameUI.UpBorderY;

    /// <summary>The floor collider: wider and deeper than any screen's view of it, so that every ray finds it.</summary>
    public static readonly Vector3 FloorSize = new(40f, 4f, 60f);

    /// <summary>The radius of the touch for a mouse pointer.</summary>
    public const float FingerSize = 0.15f;

    public const float HammerForceMin = 400f;
    public const float HammerForceMax = 550f;
    public const float ToyMass = 1f;

    /// <summary>The tray's end markers are scaled down so that their capsules stay low by the near wall, clear of the spawn space.</summary>
    private const float EndMarkerScale = 0.15f;

    private const float EndMarkerRadius = 1.7f;

    /// <summary>How far the tray's bar lies below the floors of its slots.</summary>
    private const float TrayBarDrop = 0.03f;

    public static void Build() => Build(UiCatalog.Create());

    /// <summary>The level scene with the given screens and windows.</summary>
    public static void Build(UiRegistry registry)
    {
        Light();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.Hex("#2a2f86");
        var pitch = Quaternion.CreateFromAxisAngle(
            Vector3.UnitX,
            CameraPitchDegrees * MathUtil.Deg2Rad
        );
        camera.Transform.Rotation = pitch;
        camera.Transform.Position = -Vector3.Transform(Vector3.UnitZ, pitch) * CameraDistance;

        var floor = new GameObject("Floor") { Layer = LevelLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -FloorSize.Y / 2f, 0f);
        floor.AddComponent<BoxCollider>().Size = FloorSize;

        new GameObject("GameTimer").AddComponent<GameTimer>();
        // The switchboard starts before the core: the core asks the in-level screen for its
        // borders from its own start.
        UiScene.AddOverlays();
        var switchboard = UiScene.AddSwitchboard(registry);
        // The banner area before the core, which keeps the box and the tray above it.
        AddBannerArea(switchboard);
        new GameObject("KingOfTheHillManager").AddComponent<Tournament.KingOfTheHillManager>();
        // Grants what the server approved; without it a purchase made in a level waits unconfirmed.
        new GameObject("Store").AddComponent<Shop.Purchases.Store>();

        var borderTop = new GameObject("BorderTop").Transform;
        var borderBottom = new GameObject("BorderBottom").Transform;
        var borderLeft = new GameObject("BorderLeft").Transform;
        var borderRight = new GameObject("BorderRight").Transform;
        var tray = Tray(borderBottom.GameObject);
        var magnet = Magnet();
        var lamp = new GameObject("LampBooster").AddComponent<LampBooster>();
        var templates = ToyTemplates(DataManager.gameData);

        var core = new GameObject("VodiDE").AddComponent<VodiDE>();
        core.borderTop = borderTop;
        core.borderBottom = borderBottom;
        core.borderLeft = borderLeft;
        core.borderRight = borderRight;
        core.pairPanel = tray;
        core.magnetBooster = magnet;
        core.lampBooster = lamp;
        core.toyPrefabs = templates;
        core.fingerSize = FingerSize;
        core.forceMin = HammerForceMin;
        core.forceMax = HammerForceMax;
        core.useMassRandom = true;
        core.stepMassRandom = 0.25f;

        new GameObject("Box").AddComponent<LevelBox>().core = core;
    }

    /// <summary>The banner area of a level scene: the in-level screen ends above it.</summary>
    internal static void AddBannerArea(MainUIController switchboard)
    {
        var screen = switchboard.UI.GetComponent<Dezader.Game.UI.Level.GameUI>()?.panel;
        UiScene.AddBannerArea(switchboard, screen is null ? [] : [screen]);
    }

    /// <summary>A warm sky over a warm, darker ground, and a soft sun from the upper left.</summary>
    internal static void Light()
    {
        RenderSettings.AmbientSky = Color.Hex("#ffe6c7");
        RenderSettings.AmbientGround = Color.Hex("#6e4a63");
        RenderSettings.SunColor = Color.Hex("#fff1d9");
        RenderSettings.SunIntensity = 0.85f;
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        RenderSettings.RimColor = Color.Hex("#fff6e8");
        RenderSettings.RimIntensity = 0.35f;
        RenderSettings.ShadowStrength = 0.45f;
    }

    /// <summary>The tray under the near border: its bar, a template of its slots and its two end markers.</summary>
    private static PairPanel Tray(GameObject borderBottom)
    {
        var go = new GameObject("Tray", borderBottom);
        var tray = go.AddComponent<PairPanel>();
        var slots = new GameObject("Slots", go);
        tray.panelParent = slots;

        // The bar is a picture lying on the floor: its y runs along the floor, towards the box.
        var bar = new GameObject("TrayBar", slots);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // A little below the slots' floors, which lie at the tray's height: level with them, the
        // two surfaces fight for the same pixels and the slots show stripes.
        bar.Transform.LocalPosition = new Vector3(0f, -TrayBarDrop, 0f);
        var barRenderer = bar.AddComponent<MeshRenderer>();
        barRenderer.Mesh = LevelModels.TrayBar();
        barRenderer.CastShadows = false;
        tray.panelBg = bar.Transform;

        var slot = new GameObject("SlotTemplate");
        slot.SetActive(false);
        var slotRenderer = slot.AddComponent<MeshRenderer>();
        slotRenderer.Mesh = LevelModels.Slot();
        slotRenderer.CastShadows = false;
        tray.panelItemPrefab = slot;

        tray.bottomLeft = EndMarker("TrayEndLeft", go);
        tray.bottomRight = EndMarker("TrayEndRight", go);
        return tray;
    }

    private static GameObject EndMarker(string name, GameObject tray)
    {
        var go = new GameObject(name, tray) { Layer = LevelLayers.Walls };
        go.Transform.LocalScale = new Vector3(EndMarkerScale);
        go.Transform.LocalPosition = new Vector3(0f, EndMarkerRadius * EndMarkerScale, 0f);
        go.AddComponent<CapsuleCollider>();
        return go;
    }

    internal static MagnetBooster Magnet()
    {
        var go = new GameObject("MagnetBooster");
        var magnet = go.AddComponent<MagnetBooster>();
        var body = new GameObject("MagnetBody", go);
        body.AddComponent<MeshRenderer>().Mesh = LevelModels.Magnet();
        var left = new GameObject("TargetLeft", body);
        left.Transform.LocalPosition = new Vector3(-0.6f, -0.5f, 0f);
        var right = new GameObject("TargetRight", body);
        right.Transform.LocalPosition = new Vector3(0.6f, -0.5f, 0f);
        magnet.body = body;
        magnet.targetLeft = left.Transform;
        magnet.targetRight = right.Transform;
        return magnet;
    }

    /// <summary>One inactive template per item the configuration names, named by its item.</summary>
    internal static GameObject[] ToyTemplates(GameData data)
    {
        var templates = new List<GameObject>();
        foreach (var name in ConfiguredItems(data))
        {
            var go = new GameObject(name) { Layer = LevelLayers.Box };
            // Inactive before its parts are added, so that a template never wakes or falls.
            go.SetActive(false);
            go.AddComponent<MeshRenderer>().Mesh = LevelModels.Toy(name);
            go.AddComponent<ConvexCollider>().Shape = LevelModels.ToyHull(name);
            var body = go.AddComponent<Rigidbody>();
            body.Mass = ToyMass;
            // Round toys would roll about for long; a little drag lets the pile settle and sleep.
            body.AngularDrag = 1f;
            body.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
            go.AddComponent<Toy>();
            templates.Add(go);
        }
        return [.. templates];
    }

    /// <summary>Every item name of the designed levels and of the items groups, each once.</summary>
    public static IReadOnlyList<string> ConfiguredItems(GameData data)
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in data.LevelsList)
        foreach (var level in row.Info)
        foreach (var name in level.Items)
            if (seen.Add(name))
                names.Add(name);
        foreach (var group in data.Items_groups)
        foreach (var name in group.Items)
            if (seen.Add(name))
                names.Add(name);
        return names;
    }
}

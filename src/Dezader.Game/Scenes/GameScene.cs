using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Game.Content.Scenery;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Level.PairMode;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Scenes;

/// <summary>
/// The pair-and-hole level scene "Game", in creation order: light, camera and floor (the core
/// measures the box with rays onto the floor), the timer, the overlays and the switchboard with
/// the in-level screen, the border markers, the two boosters, the toy templates, the hole, the
/// level core, and last the box that stands on what the core measured.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Gain from the distance to the hold point to the dragged toy's velocity.</summary>
    public const float DragGain = 15f;

    /// <summary>The fastest a toy may go when it is let go.</summary>
    public const float ReleaseSpeed = 10f;

    /// <summary>How fast the hole pushes a toy of another kind back out.</summary>
    public const float SpeedOutHole = 8f;

    /// <summary>
    /// The hole's trigger: a little wider than its opening, reaching up along the line of sight
    /// past the hold height, so that a toy let go where it is seen over the hole falls into it.
    /// </summary>
    public static readonly Vector3 TriggerSize = new(2.4f, 4f, 2.2f);

    /// <summary>The hole's size in the box; its opening still holds two toys side by side.</summary>
    public const float HoleScale = 0.85f;

    /// <summary>How far the trigger reaches below the floor.</summary>
    private const float TriggerDepth = 0.4f;

    public static void Build()
    {
        LevelScene.Light();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.Hex("#2a2f86");
        var pitch = Quaternion.CreateFromAxisAngle(
            Vector3.UnitX,
            LevelScene.CameraPitchDegrees * MathUtil.Deg2Rad
        );
        camera.Transform.Rotation = pitch;
        camera.Transform.Position =
            -Vector3.Transform(Vector3.UnitZ, pitch) * LevelScene.CameraDistance;

        var floor = new GameObject("Floor") { Layer = LevelLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -LevelScene.FloorSize.Y / 2f, 0f);
        floor.AddComponent<BoxCollider>().Size = LevelScene.FloorSize;

        new GameObject("GameTimer").AddComponent<GameTimer>();
        UiScene.AddOverlays();
        LevelScene.AddBannerArea(UiScene.AddSwitchboard(UiCatalog.Create()));
        // The round of a tournament is played here too; it reports through the manager.
        new GameObject("KingOfTheHillManager").AddComponent<Tournament.KingOfTheHillManager>();
        // Grants what the server approved; without it a purchase made in a level waits unconfirmed.
        new GameObject("Store").AddComponent<Shop.Purchases.Store>();

        var borderTop = new GameObject("BorderTop").Transform;
        var borderBottom = new GameObject("BorderBottom").Transform;
        var borderLeft = new GameObject("BorderLeft").Transform;
        var borderRight = new GameObject("BorderRight").Transform;
        var magnet = LevelScene.Magnet();
        var lamp = new GameObject("LampBooster").AddComponent<LampBooster>();
        var templates = LevelScene.ToyTemplates(DataManager.gameData);
        var hole = Hole();

        var core = new GameObject("GameCore").AddComponent<GameCore>();
        core.borderTop = borderTop;
        core.borderBottom = borderBottom;
        core.borderLeft = borderLeft;
        core.borderRight = borderRight;
        core.magnetBooster = magnet;
        core.lampBooster = lamp;
        core.toyPrefabs = templates;
        core.hole = hole;
        core.fingerSize = LevelScene.FingerSize;
        core.speed = DragGain;
        core.maxMagn2 = ReleaseSpeed;
        core.useMassRandom = true;
        core.stepMassRandom = 0.25f;

        new GameObject("Box").AddComponent<LevelBox>().core = core;
    }

    /// <summary>The hole: ring, pit and two gates, its four points and its trigger.</summary>
    private static Hole Hole()
    {
        var model = HoleModel.Create();
        // The hole's object leans towards the camera with its trigger; the model stands upright in it.
        var lean = Quaternion.CreateFromAxisAngle(
            Vector3.UnitX,
            (LevelScene.CameraPitchDegrees - 90f) * MathUtil.Deg2Rad
        );
        var go = new GameObject("Hole");
        go.Transform.Rotation = lean;
        var hole = go.AddComponent<Hole>();
        hole.speedOutHole = SpeedOutHole;
        var upright = new GameObject("Model", go);
        upright.Transform.LocalRotation = Quaternion.Inverse(lean);
        upright.Transform.LocalScale = new Vector3(HoleScale);

        Part("Ring", upright, model.Ring);
        Part("Pit", upright, model.Pit).CastShadows = false;
        var gates = new List<GameObject>();
        for (var i = 0; i < model.Gates.Count; i++)
        {
            var gate = Part("Gate " + i, upright, model.Gate).GameObject;
            gate.Transform.LocalPosition = model.Gates[i].LocalPosition;
            gate.Transform.LocalRotation = model.Gates[i].LocalRotation;
            gates.Add(gate);
        }
        hole.gates = [.. gates];

        hole.pointLeft = Point("PointLeft", upright, model.PointLeft);
        hole.pointRight = Point("PointRight", upright, model.PointRight);
        hole.pointCenter = Point("PointCenter", upright, model.PointCenter);
        hole.pointCombine = Point("PointCombine", upright, model.PointCombine);
        hole.pointCenterH = Point("PointCenterH", upright, model.PointCenter).Transform;

        var trigger = go.AddComponent<BoxCollider>();
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerSize.Y / 2f - TriggerDepth, 0f);
        trigger.IsTrigger = true;
        return hole;
    }

    private static MeshRenderer Part(string name, GameObject parent, Mesh mesh)
    {
        var renderer = new GameObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    private static GameObject Point(string name, GameObject parent, Vector3 at)
    {
        var point = new GameObject(name, parent);
        point.Transform.LocalPosition = at;
        return point;
    }
}

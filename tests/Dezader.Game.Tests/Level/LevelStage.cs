using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Audio;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Testing;

namespace Dezader.Game.Tests.Level;

/// <summary>
/// A bare level scene for one isolated test body: a fresh engine on a throwaway folder, frames
/// stepped by hand, and a failure of the test on any exception raised inside a callback.
/// Toys are small boxes with a convex collider; kinds are written as letters, 'A' being kind 0.
/// </summary>
internal sealed class LevelStage : IDisposable
{
    public const string SceneName = "level";
    public const float Frame = 1f / 60f;

    private readonly List<Exception> _failures = [];

    private LevelStage()
    {
        Harness.Start(Harness.NewDataFolder());
        Runtime.CallbackFailed += _failures.Add;
        SceneManager.Register(SceneName, static () => { });
        SceneManager.LoadScene(SceneName);
        Runtime.Frame(0);
    }

    public static LevelStage Open() => new();

    public static void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Frame(dt);
    }

    public static void StepSeconds(float seconds, float dt = Frame) =>
        Step((int)MathF.Ceiling(seconds / dt - 1e-3f), dt);

    /// <summary>The callback failures so far, which the test expected; they no longer fail it.</summary>
    public List<Exception> TakeCallbackFailures()
    {
        var taken = _failures.ToList();
        _failures.Clear();
        return taken;
    }

    public void Dispose()
    {
        Runtime.CallbackFailed -= _failures.Add;
        if (_failures.Count > 0)
            throw new AggregateException("A callback failed during the test.", _failures);
    }

    // ---- the scene's parts -----------------------------------------------------------------

    /// <summary>A toy made from a box mesh of the given size, initialised as the level does it.</summary>
    public static Toy NewToy(int kind, Vector3 position, Vector3? size = null)
    {
        var go = new GameObject("toy " + (char)('A' + kind)) { Layer = LevelLayers.Box };
        go.Transform.Position = position;
        var mesh = BoxMesh(size ?? new Vector3(0.8f));
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        go.AddComponent<ConvexCollider>().Shape = ConvexShape.FromMesh(mesh);
        go.AddComponent<Rigidbody>().CollisionDetection =
            CollisionDetectionMode.ContinuousSpeculative;
        var toy = go.AddComponent<Toy>();
        toy.Init();
        toy.type = toy.typeIndex = kind;
        return toy;
    }

    /// <summary>Three toys of each kind lying apart on the floor, in the order the level makes them.</summary>
    public static List<Toy> NewSets(int kinds)
    {
        var toys = new List<Toy>();
        for (var k = 0; k < kinds; k++)
        for (var c = 0; c < 3; c++)
            toys.Add(NewToy(k, new Vector3(-3f + 1.2f * c, 0.4f, -2f + 1.2f * k)));
        return toys;
    }

    /// <summary>A tray laid out along a near edge 8 units wide: slots one unit apart at x = −3 … 3.</summary>
    public static PairPanel NewTray()
    {
        var go = new GameObject("tray");
        go.Transform.Position = new Vector3(0f, 0f, -6f);
        var tray = go.AddComponent<PairPanel>();
        tray.panelSettings(0.5f, new Vector3(-4f, 0f, -6f), new Vector3(4f, 0f, -6f));
        return tray;
    }

    /// <summary>Puts a toy into the tray the way the level's release does.</summary>
    public static void IntoTray(PairPanel tray, Toy toy)
    {
        toy.disabelPhys();
        toy.inHole = true;
        toy.taked = false;
        toy.GameObject.Layer = LevelLayers.Tray;
        toy.setScale(tray.itemScale);
        tray.createItem(toy);
    }

    /// <summary>New toys of the lettered kinds, each put into the tray in turn within the same frame.</summary>
    public static List<Toy> Fill(PairPanel tray, string kinds)
    {
        var toys = new List<Toy>();
        foreach (var c in kinds)
        {
            var toy = NewToy(c - 'A', new Vector3(0f, 0.4f, 0f));
            IntoTray(tray, toy);
            toys.Add(toy);
        }
        return toys;
    }

    /// <summary>The tray's slots as letters, '_' for an empty slot, trailing empties left out.</summary>
    public static string Contents(PairPanel tray) =>
        new string(
            tray.panelInfo.Select(t => t == null ? '_' : (char)('A' + t.type)).ToArray()
        ).TrimEnd('_');

    /// <summary>The box floor on the floor layer, wide enough for every screen ray, and a camera looking straight down.</summary>
    public static Camera FloorAndCamera()
    {
        var floor = new GameObject("floor") { Layer = LevelLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -2f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 4f, 60f);
        var eye = new GameObject("camera");
        eye.Transform.Position = new Vector3(0f, 20f, 0f);
        eye.Transform.Rotation = MathUtil.FromEuler(90f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        return camera;
    }

    /// <summary>The sound manager with clips that record every name they are asked for.</summary>
    public static List<string> SoundsPlayed()
    {
        var played = new List<string>();
        SoundManager.Clips = name =>
        {
            played.Add(name);
            return new AudioClip(name, new float[AudioMixer.SampleRate / 10]);
        };
        new GameObject("SoundManager").AddComponent<SoundManager>();
        return played;
    }

    /// <summary>The source that plays the timer music, once it has been asked for.</summary>
    public static AudioSource? TimerMusic() =>
        SoundManager
            .Instance?.GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true)
            .FirstOrDefault(s => s.Clip?.Name == SoundManager.TimerMusicName);

    private static Mesh BoxMesh(Vector3 size)
    {
        var h = size / 2;
        var positions = new Vector3[8];
        for (var i = 0; i < 8; i++)
            positions[i] = new Vector3(
                (i & 1) == 0 ? -h.X : h.X,
                (i & 2) == 0 ? -h.Y : h.Y,
                (i & 4) == 0 ? -h.Z : h.Z
            );
        var normals = positions.Select(p => Vector3.Normalize(p)).ToArray();
        var colors = Enumerable.Repeat(Color.Hex("#e84a5f").WithAlpha(0.8f), 8).ToArray();
        int[] indices =
        [
            0,
            2,
            1,
            1,
            2,
            3,
            4,
            5,
            6,
            5,
            7,
            6,
            0,
            1,
            4,
            1,
            5,
            4,
            2,
            6,
            3,
            3,
            6,
            7,
            0,
            4,
            2,
            2,
            4,
            6,
            1,
            3,
            5,
            3,
            7,
            5,
        ];
        return new Mesh(positions, normals, colors, indices, "box");
    }
}

/*
 * Registers a scene under a fixed name, with a callback that builds it. Build aims the camera,
 * adds the box, scatters toys over a jittered grid in two layers, then adds the outlined toy and
 * the buttons. Each mesh goes through Add, which turns a placement matrix into a game object with
 * a renderer. One seeded Random feeds the whole scatter, so the order of its draws fixes the
 * layout.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;

namespace Dezader.Desktop.Demo;

/// <summary>
/// A still scene that shows what the renderer does until the game's own scenes arrive: a box of
/// glossy toys under a camera pitched 62° down, one toy outlined, and a few buttons on top.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public const float CameraPitchDegrees = 62f;
    /// <summary>
    /// Inner width, used for both the box mesh and the toy grid, so a change here moves both. The
    /// rim lies outside it.
    /// </summary>
    private const float BoxWidth = 6.9f;
    private const float BoxDepth = 8.8f;

    /// <summary>Where the outlined toy stands, so that tests can look for its outline.</summary>
    public static readonly Vector3 OutlinedToyPosition = new(0.1f, 0.55f, -0.4f);

    public static readonly Color OutlineColor = Color.White;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = DrawList.CanvasHeight / 2 / 135f;
        camera.Background = Color.Hex("#2a2f86");
        var pitch = Quaternion.CreateFromAxisAngle(
            Vector3.UnitX,
            CameraPitchDegrees * MathF.PI / 180
        );
        camera.Transform.Rotation = pitch;
        var target = new Vector3(0, 0.3f, -0.75f);
        // Backs off 40 units along the camera's turned Z axis, which keeps the target on the line
        // of sight. At 62° that axis is about (0, -0.88, 0.47), so the camera stands near (0,
        // 35.6, -19.5).
        camera.Transform.Position = target - Vector3.Transform(Vector3.UnitZ, pitch) * 40f;

        Add("Box", DemoToys.Box(BoxWidth, BoxDepth), Matrix4x4.Identity, castShadows: false);

        // Built once and shared by the toys. Order matters: the outlined toy takes index 1, and
        // the random picks go by index.
        Mesh[] kinds =
        [
            DemoToys.Gift(),
            DemoToys.Ball(),
            DemoToys.Apple(),
            DemoToys.Donut(),
            DemoToys.Mushroom(),
        ];
        // The fixed seed repeats the same layout. A draw added, removed or moved below changes the
        // toys that come after it.
        var random = new Random(11);
        const int columns = 7;
        const int rows = 8;
        for (var layer = 0; layer < 2; layer++)
        {
            for (var row = 0; row < rows; row++)
            {
                for (var col = 0; col < columns; col++)
                {
                    // The lower layer short-circuits and spends no draw here; the upper one drops
                    // about 55% of its places.
                    if (layer == 1 && random.NextDouble() < 0.55)
                        continue;
                    // Columns run from -2.85 to 2.85 in steps of 0.95, each then shifted by up to
                    // 0.18.
                    var x =
                        -BoxWidth / 2
                        + 0.6f
                        + col * (BoxWidth - 1.2f) / (columns - 1)
                        + Jitter(random, 0.18f);
                    var z =
                        -BoxDepth / 2
                        + 0.6f
                        + row * (BoxDepth - 1.2f) / (rows - 1)
                        + Jitter(random, 0.18f);
                    if (layer == 1)
                    {
                        x += 0.5f;
                        z += 0.5f;
                        // The half-unit shift pushes the last column out even at the lowest
                        // jitter: 2.85 + 0.5 - 0.18 = 3.17, past the limit of 2.85. The last row
                        // goes the same way.
                        if (x > BoxWidth / 2 - 0.6f || z > BoxDepth / 2 - 0.6f)
                            continue;
                    }
                    // Height is ignored, so both layers leave room around the outlined toy.
                    if (
                        Vector2.Distance(
                            new Vector2(x, z),
                            new Vector2(OutlinedToyPosition.X, OutlinedToyPosition.Z)
                        ) < 0.8f
                    )
                        continue;
                    var rotation = Quaternion.CreateFromYawPitchRoll(
                        (float)(random.NextDouble() * MathF.Tau),
                        Jitter(random, 0.5f),
                        Jitter(random, 0.5f)
                    );
                    var y = 0.42f + layer * 0.55f + Jitter(random, 0.05f);
                    var mesh = kinds[random.Next(kinds.Length)];
                    Add(
                        mesh.Name,
                        mesh,
                        Matrix4x4.CreateScale(0.98f)
                            * Matrix4x4.CreateFromQuaternion(rotation)
                            * Matrix4x4.CreateTranslation(x, y, z)
                    );
                }
            }
        }

        var outlined = Add(
            "Outlined ball",
            kinds[1],
            Matrix4x4.CreateScale(1.05f) * Matrix4x4.CreateTranslation(OutlinedToyPosition)
        );
        outlined.OutlineEnabled = true;
        outlined.OutlineColor = OutlineColor;
        outlined.OutlineWidth = 7f;

        new GameObject("Hud").AddComponent<DemoHud>();
    }

    private static MeshRenderer Add(
        string name,
        Mesh mesh,
        Matrix4x4 place,
        bool castShadows = true
    )
    {
        var go = new GameObject(name);
        Matrix4x4.Decompose(place, out var scale, out var rotation, out var translation);
        go.Transform.LocalScale = scale;
        go.Transform.Rotation = rotation;
        go.Transform.Position = translation;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.CastShadows = castShadows;
        return r;
    }

    /// <summary>
    /// Maps a draw from [0, 1) to [-amount, amount): 0.25 with amount 0.18 gives -0.09.
    /// </summary>
    private static float Jitter(Random random, float amount) =>
        (float)(random.NextDouble() * 2 - 1) * amount;
}

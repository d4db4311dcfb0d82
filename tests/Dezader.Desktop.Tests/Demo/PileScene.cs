/*
 * Builds a physics scene with a repeatable set of toys and a small interface over it. Register
 * only makes the scene known by name; Build runs when it is loaded and creates the camera, the box
 * with its colliders, sixty toys, the picker and the canvas. Picker finds toys by their layer and
 * the label by its object name, so ToyLayer and "PickedLabel" must agree between Build and Picker.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;

namespace Dezader.Desktop.Tests.Demo;

/// <summary>
/// Toys that fall into a walled box, a picker that outlines the toy under a press, and two buttons:
/// what the window test clicks on.
/// </summary>
public static class PileScene
{
    public const string Name = "Pile";
    public const int ToyLayer = 12;
    private const float BoxWidth = 6.9f;
    private const float BoxDepth = 8.8f;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // Half the canvas height at 135 canvas units to one world unit: the box, 6.9 wide, spans
        // about 931 canvas units.
        camera.OrthographicSize = DrawList.CanvasHeight / 2 / 135f;
        camera.Background = Color.Hex("#2a2f86");
        var pitch = Quaternion.CreateFromAxisAngle(
            Vector3.UnitX,
            DemoScene.CameraPitchDegrees * MathF.PI / 180
        );
        camera.Transform.Rotation = pitch;
        // Steps back 40 units along the view direction from a fixed point, so that point stays in
        // the middle of the view if the pitch changes.
        camera.Transform.Position =
            new Vector3(0, 0.3f, -0.75f) - Vector3.Transform(Vector3.UnitZ, pitch) * 40f;

        var box = new GameObject("Box");
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.Mesh = DemoToys.Box(BoxWidth, BoxDepth);
        boxRenderer.CastShadows = false;
        // Each slab is 4 thick and its centre lies 2 beyond the box, so the inner faces meet the
        // box exactly: the floor's top is at 0, and the left wall, centred at -5.45, has its face
        // at -3.45.
        Wall("Floor", new Vector3(0, -2f, 0), new Vector3(BoxWidth + 8, 4, BoxDepth + 8));
        Wall("Left", new Vector3(-BoxWidth / 2 - 2, 2, 0), new Vector3(4, 8, BoxDepth + 8));
        Wall("Right", new Vector3(BoxWidth / 2 + 2, 2, 0), new Vector3(4, 8, BoxDepth + 8));
        Wall("Near", new Vector3(0, 2, -BoxDepth / 2 - 2), new Vector3(BoxWidth + 8, 8, 4));
        Wall("Far", new Vector3(0, 2, BoxDepth / 2 + 2), new Vector3(BoxWidth + 8, 8, 4));

        Mesh[] kinds =
        [
            DemoToys.Gift(),
            DemoToys.Ball(),
            DemoToys.Apple(),
            DemoToys.Donut(),
            DemoToys.Mushroom(),
        ];
        // One collision shape for each kind, shared by the twelve toys of that kind.
        var shapes = kinds.Select(k => ConvexShape.FromMesh(k)).ToArray();
        // The fixed seed gives the toys the same starting places and turns on each load.
        var random = new Random(5);
        for (var i = 0; i < 60; i++)
        {
            var kind = i % kinds.Length;
            var toy = new GameObject(kinds[kind].Name + "_" + i) { Layer = ToyLayer };
            // Taking 1.4 off the width and depth keeps centres at least 0.7 from the walls: x
            // stays within 2.75 of the middle. Each toy starts 0.12 above the one before, from 1
            // up to 8.08.
            toy.Transform.Position = new Vector3(
                (float)(random.NextDouble() - 0.5) * (BoxWidth - 1.4f),
                1 + i * 0.12f,
                (float)(random.NextDouble() - 0.5) * (BoxDepth - 1.4f)
            );
            toy.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(
                random.NextSingle() * 6,
                random.NextSingle() * 6,
                0
            );
            toy.AddComponent<MeshRenderer>().Mesh = kinds[kind];
            toy.AddComponent(new ConvexCollider { Shape = shapes[kind] });
            toy.AddComponent<Rigidbody>();
        }
        new GameObject("Picker").AddComponent<Picker>();

        var canvas = new Canvas(CanvasLayer.Screens);
        var label = new Label("Nothing picked", 44f) { Name = "PickedLabel", Color = Color.White };
        var presses = 0;
        // The count is a local captured by the button's action, so it starts again at 0 whenever
        // the scene is built; the first press shows 1.
        var button = new Button(() => label.Text = "Button pressed " + ++presses + "×")
        {
            Name = "PressMe",
        };
        button.Add([
            new Picture(Color.Hex("#36b84a")) { Stretch = true },
            new Label("Press me", 48f) { Color = Color.White },
        ]);
        label.Anchor = new Vector2(0.5f, 0.92f);
        label.SizeDelta = new Vector2(900, 90);
        button.Anchor = new Vector2(0.5f, 0.08f);
        button.SizeDelta = new Vector2(520, 150);
        canvas.Add([label, button]);
    }

    private static void Wall(string name, Vector3 position, Vector3 size)
    {
        var wall = new GameObject(name);
        wall.Transform.Position = position;
        wall.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>Outlines the toy under each press on the world.</summary>
    public sealed class Picker : Component
    {
        public GameObject? Picked { get; private set; }

        protected override void Update()
        {
            if (!Input.PointerDownThisFrame || Camera.Main is not { } camera)
                return;
            var ray = camera.ScreenPointToRay(Input.PointerPosition);
            // The mask has only the toys' bit, so walls and floor are no hits, and the radius of
            // 0.15 lets a near miss count. A press that finds no toy leaves the earlier pick
            // outlined.
            if (!Physics.SphereCast(ray, 0.15f, out var hit, 100f, 1 << ToyLayer))
                return;
            // The old outline goes off before the new one goes on; in the other order, pressing
            // the same toy twice would leave it without one.
            if (Picked?.GetComponent<MeshRenderer>() is { } previous)
                previous.OutlineEnabled = false;
            Picked = hit.GameObject;
            var renderer = Picked.GetComponent<MeshRenderer>()!;
            renderer.OutlineEnabled = true;
            renderer.OutlineColor = Color.White;
            renderer.OutlineWidth = 7f;
            // Without such a label the pick still stands and only the text is skipped.
            if (GameObject.Find("PickedLabel")?.GetComponent<Label>() is { } label)
                label.Text = "Picked " + Picked.Name;
        }
    }
}

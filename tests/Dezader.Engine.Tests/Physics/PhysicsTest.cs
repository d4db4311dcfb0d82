using System.Numerics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Tests.Physics;

using Physics = Dezader.Engine.Physics.Physics;

/// <summary>
/// A toy box like the level's: a floor on layer 11 and walls 4 units thick on layer 13, with toys
/// on layer 12 built from a few convex models. Settings that a test changes are put back after it.
/// </summary>
public abstract class PhysicsTest : EngineTest
{
    protected const int FloorLayer = 11;
    protected const int ToyLayer = 12;
    protected const int WallLayer = 13;
    protected const int HeldLayer = 15;
    protected const int TrayLayer = 20;

    /// <summary>Inside of the box: x and z from minus to plus these, floor at y = 0.</summary>
    protected const float HalfWidth = 3f;
    protected const float HalfDepth = 4f;
    private const float WallThickness = 4f;
    private const float WallHeight = 12f;

    private static readonly Lazy<ConvexShape[]> s_models = new(BuildModels);

    protected static ConvexShape[] Models => s_models.Value;

    public override void Dispose()
    {
        Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        base.Dispose();
    }

    protected static GameObject Floor()
    {
        var floor = new GameObject("floor") { Layer = FloorLayer };
        floor.Transform.Position = new Vector3(0f, -WallThickness / 2, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, WallThickness, 40f);
        return floor;
    }

    /// <summary>The floor and four thick walls around the inside of the box.</summary>
    protected static void Box()
    {
        Floor();
        var x = HalfWidth + WallThickness / 2;
        var z = HalfDepth + WallThickness / 2;
        Wall(
            new Vector3(-x, WallHeight / 2, 0f),
            new Vector3(WallThickness, WallHeight, 2 * z + WallThickness)
        );
        Wall(
            new Vector3(x, WallHeight / 2, 0f),
            new Vector3(WallThickness, WallHeight, 2 * z + WallThickness)
        );
        Wall(
            new Vector3(0f, WallHeight / 2, -z),
            new Vector3(2 * HalfWidth, WallHeight, WallThickness)
        );
        Wall(
            new Vector3(0f, WallHeight / 2, z),
            new Vector3(2 * HalfWidth, WallHeight, WallThickness)
        );
    }

    protected static Rigidbody Toy(
        ConvexShape model,
        Vector3 position,
        Quaternion rotation,
        float scale = 1f
    )
    {
        var go = new GameObject("toy") { Layer = ToyLayer };
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        go.Transform.LocalScale = new Vector3(scale);
        go.AddComponent<ConvexCollider>().Shape = model;
        var body = go.AddComponent<Rigidbody>();
        body.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        return body;
    }

    protected static Rigidbody Ball(Vector3 position, float radius = 0.5f, int layer = ToyLayer)
    {
        var go = new GameObject("ball") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>Toys dropped at random places and angles in the box, the same for the same seed.</summary>
    protected static List<Rigidbody> DropToys(int count, int seed)
    {
        var random = new Random(seed);
        var toys = new List<Rigidbody>();
        for (var i = 0; i < count; i++)
        {
            var position = new Vector3(
                Between(random, -HalfWidth + 0.6f, HalfWidth - 0.6f),
                Between(random, 1f, 9f),
                Between(random, -HalfDepth + 0.6f, HalfDepth - 0.6f)
            );
            var rotation = MathUtil.FromEuler(random.Next(360), random.Next(360), random.Next(360));
            toys.Add(Toy(Models[i % Models.Length], position, rotation, 0.9f));
        }
        return toys;
    }

    protected static bool InsideBox(Vector3 p) =>
        MathF.Abs(p.X) < HalfWidth
        && MathF.Abs(p.Z) < HalfDepth
        && p.Y > -0.01f
        && p.Y < WallHeight;

    private static void Wall(Vector3 centre, Vector3 size)
    {
        var wall = new GameObject("wall") { Layer = WallLayer };
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    private static float Between(Random random, float min, float max) =>
        min + (float)random.NextDouble() * (max - min);

    /// <summary>Three toy-like hulls about one unit across: an egg, a rounded block and a lopsided cone.</summary>
    private static ConvexShape[] BuildModels()
    {
        var egg = new List<Vector3>();
        var block = new List<Vector3>();
        var cone = new List<Vector3>();
        for (var i = 0; i <= 10; i++)
        {
            var polar = MathF.PI * i / 10;
            for (var k = 0; k < 12; k++)
            {
                var azimuth = 2 * MathF.PI * k / 12;
                var d = new Vector3(
                    MathF.Sin(polar) * MathF.Cos(azimuth),
                    MathF.Cos(polar),
                    MathF.Sin(polar) * MathF.Sin(azimuth)
                );
                egg.Add(
                    d * new Vector3(0.35f, 0.5f, 0.35f) + new Vector3(0f, 0.1f * d.Y * d.Y, 0f)
                );
                var rounded = Vector3.Clamp(d * 1.4f, new Vector3(-1f), new Vector3(1f));
                block.Add(rounded * new Vector3(0.5f, 0.3f, 0.4f));
                // The cone's point sits off to one side, so its centre of mass is not at its origin.
                var radius = 0.45f * (1f - i / 10f);
                cone.Add(
                    new Vector3(
                        radius * MathF.Cos(azimuth) + 0.3f * i / 10f,
                        i / 10f,
                        radius * MathF.Sin(azimuth)
                    )
                );
            }
        }
        return
        [
            ConvexShape.FromPoints(egg.ToArray()),
            ConvexShape.FromPoints(block.ToArray()),
            ConvexShape.FromPoints(cone.ToArray()),
        ];
    }
}

using System.Numerics;
using Dezader.Engine.Graphics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Dezader.Engine.Physics;

/// <summary>
/// Settings of the simulation and queries against it. Layers are those of the game objects
/// (0 to 31); a layer mask has bit n set for layer n, so 0x9000 is layers 12 and 15. Queries see
/// the colliders that take part in collisions, never triggers, and report nothing for a shape that
/// already contains the start of the ray or the sphere.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    private const float LongestCast = 10_000f;

    private static readonly DynamicTree.RayCastFilterPre s_acceptRayProxy = AcceptProxy;
    private static readonly DynamicTree.SweepCastFilterPre s_acceptSweepProxy = AcceptProxy;
    private static readonly DynamicTree.RayCastFilterPost s_acceptRayHit = static r => r.Lambda > 0;
    private static readonly DynamicTree.SweepCastFilterPost s_acceptSweepHit = static r =>
        r.Lambda > 0;
    private static Vector3 s_gravity = new(0f, -9.81f, 0f);
    private static int s_queryMask;

    public static Vector3 Gravity
    {
        get => s_gravity;
        set
        {
            s_gravity = value;
            if (PhysicsWorld.Exists)
                PhysicsWorld.Instance.World.Gravity = value.ToJitter();
        }
    }

    /// <summary>
    /// Compiles the simulation's code and makes its world on a worker thread, so that the first
    /// scene with physics does not pay for either in its first frames. Call once, early.
    /// </summary>
    public static void PrepareAhead() => PhysicsWorld.PrepareAhead();

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/> on the layers of the mask.</summary>
    public static bool Raycast(
        Ray ray,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers
    )
    {
        var tree = Prepare(layerMask);
        var origin = ray.Origin.ToJitter();
        var direction = Vector3.Normalize(ray.Direction);
        if (
            !tree.RayCast(
                origin,
                direction.ToJitter(),
                Clamp(maxDistance),
                s_acceptRayProxy,
                s_acceptRayHit,
                out var proxy,
                out var normal,
                out var lambda
            )
        )
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(
            ray.Origin + direction * lambda,
            normal.ToNumerics(),
            lambda,
            ((ColliderShape)proxy!).Owner
        );
        return true;
    }

    /// <summary>The first collider that a sphere touches when it travels along the ray.</summary>
    public static bool SphereCast(
        Ray ray,
        float radius,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers
    )
    {
        var tree = Prepare(layerMask);
        var origin = ray.Origin.ToJitter();
        var direction = Vector3.Normalize(ray.Direction).ToJitter();
        if (
            !tree.SweepCastSphere(
                radius,
                in origin,
                in direction,
                Clamp(maxDistance),
                s_acceptSweepProxy,
                s_acceptSweepHit,
                out var proxy,
                out _,
                out var point,
                out var normal,
                out var lambda
            )
        )
        {
            hit = default;
            return false;
        }
        // The library's normal points from the sphere into the shape; a hit's normal faces out.
        hit = new RaycastHit(
            point.ToNumerics(),
            -normal.ToNumerics(),
            lambda,
            ((ColliderShape)proxy!).Owner
        );
        return true;
    }

    /// <summary>Every collider that a sphere touches along the ray, nearest first.</summary>
    public static RaycastHit[] SphereCastAll(
        Ray ray,
        float radius,
        float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers
    )
    {
        var tree = Prepare(layerMask);
        var distance = Clamp(maxDistance);
        var start = ray.Origin;
        var direction = Vector3.Normalize(ray.Direction);
        var end = start + direction * distance;
        var reach = new Vector3(radius);
        var box = new JBoundingBox(
            Vector3.Min(start, end).ToJitter() - reach.ToJitter(),
            Vector3.Max(start, end).ToJitter() + reach.ToJitter()
        );
        var hits = new List<RaycastHit>();
        var sphere = new SupportPrimitives.Sphere(radius);
        var identity = JQuaternion.Identity;
        var origin = start.ToJitter();
        var sweep = direction.ToJitter();
        foreach (var shape in Candidates(tree, box))
        {
            if (
                shape.Sweep(
                    in sphere,
                    in identity,
                    in origin,
                    in sweep,
                    out _,
                    out var point,
                    out var normal,
                    out var lambda
                )
                && lambda > 0
                && lambda <= distance
            )
                hits.Add(
                    new RaycastHit(point.ToNumerics(), -normal.ToNumerics(), lambda, shape.Owner)
                );
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    private static DynamicTree Prepare(int layerMask)
    {
        var world = PhysicsWorld.Instance;
        world.SyncTransforms();
        s_queryMask = layerMask;
        return world.World.DynamicTree;
    }

    private static List<ColliderShape> Candidates(DynamicTree tree, JBoundingBox box)
    {
        var proxies = new List<IDynamicTreeProxy>();
        tree.Query(proxies, in box);
        var shapes = new List<ColliderShape>();
        foreach (var p in proxies)
            if (AcceptProxy(p))
                shapes.Add((ColliderShape)p);
        return shapes;
    }

    private static bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape { Owner: var c } || c.Body == null)
            return false;
        var layer = c.GameObject.Layer;
        return (uint)layer < 32 && (s_queryMask & (1 << layer)) != 0;
    }

    private static float Clamp(float distance) =>
        float.IsFinite(distance) ? Math.Max(0f, distance) : LongestCast;

    private static void CheckLayer(int layer) =>
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)layer, 31u, nameof(layer));
}

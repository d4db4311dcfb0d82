using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dezader.Engine.Physics;

/// <summary>
/// The simulation behind the physics components, made on first use. Each fixed step it takes the
/// transforms that game code changed, applies forces, steps the library's world once on this
/// thread, writes the moved bodies back to their transforms and reports trigger overlaps.
/// </summary>
internal sealed class PhysicsWorld
{
    public const float DefaultFriction = 0.5f;

    private static PhysicsWorld? s_instance;
    private static Task<World>? s_prepared;

    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _pending = new();
    private readonly List<Arbiter> _arbiters = new();
    private readonly TriggerTracker _triggers = new();

    private PhysicsWorld()
    {
        World = TakePrepared() ?? CreateWorld();
        Runtime.Hook(FramePhase.FixedStep, Step);
    }

    /// <summary>
    /// Rehearses the simulation and makes its world on a worker thread, once, before the first
    /// scene with physics. That scene's world then waits for it if it is not ready yet: the
    /// rehearsal's bodies take their identities first, so the game's bodies are numbered in the
    /// same order in every run.
    /// </summary>
    public static void PrepareAhead()
    {
        if (s_instance != null || s_prepared != null)
            return;
        s_prepared = Task.Run(() => PhysicsRehearsal.Run(CreateWorld));
    }

    private static World? TakePrepared()
    {
        var prepared = s_prepared;
        if (prepared == null)
            return null;
        try
        {
            var world = prepared.GetAwaiter().GetResult();
            // The gravity may have been set on this thread in the meantime.
            world.Gravity = Physics.Gravity.ToJitter();
            return world;
        }
        catch (Exception e)
        {
            Log.Warning("The physics could not be prepared ahead: " + e.Message);
            return null;
        }
    }

    public static PhysicsWorld Instance => s_instance ??= new PhysicsWorld();

    public static bool Exists => s_instance != null;

    public World World { get; }

    public int BodyCount => _bodies.Count;

    public PhysicsBody AddBody(Rigidbody rigidbody)
    {
        var body = new PhysicsBody(World, rigidbody.GameObject, rigidbody);
        AddToList(body);
        foreach (var c in rigidbody.GameObject.Components)
            if (c is Collider collider && collider.IsActiveAndEnabled)
                RequestAttach(collider);
        return body;
    }

    /// <summary>Takes a rigid body out with its shapes; its colliders that stay on become static at the next step.</summary>
    public void RemoveBody(PhysicsBody body)
    {
        foreach (var c in body.Colliders)
        {
            c.Body = null;
            c.WorldShape = null;
            RequestAttach(c);
        }
        body.Colliders.Clear();
        RemoveFromList(body);
    }

    /// <summary>Queues a collider to be put into the world before the next step or query.</summary>
    public void RequestAttach(Collider collider)
    {
        if (collider.AttachPending)
            return;
        collider.AttachPending = true;
        _pending.Add(collider);
    }

    /// <summary>Takes a collider's shape out of the world at once.</summary>
    public void Detach(Collider collider)
    {
        var shape = collider.WorldShape;
        if (shape == null)
            return;
        collider.WorldShape = null;
        var body = collider.Body;
        if (body == null)
        {
            _triggers.Remove(collider);
            return;
        }
        collider.Body = null;
        body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(collider);
        if (body.Rigidbody == null)
            RemoveFromList(body);
        else
            body.Reshape();
    }

    /// <summary>Brings the world up to date with the scene: new colliders, moved transforms, changed layers.</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            c.AttachPending = false;
            if (c.IsActiveAndEnabled)
                Attach(c);
        }
        _pending.Clear();
        foreach (var body in _bodies)
        {
            body.ReadTransform();
            if (body.GameObject.Layer != body.Layer)
            {
                body.Layer = body.GameObject.Layer;
                body.RemoveContacts(World, _arbiters);
            }
        }
    }

    private void Step()
    {
        var dt = Time.FixedDeltaTime;
        if (dt <= 0)
            return;
        SyncTransforms();
        foreach (var body in _bodies)
            if (body.Rigidbody != null)
                Prepare(body, body.Rigidbody, dt);
        World.Step(dt, multiThread: false);
        foreach (var body in _bodies)
        {
            if (body.Rigidbody is not { } rb)
                continue;
            body.WriteTransform(!rb.IsKinematic);
        }
        _triggers.Update(World.DynamicTree);
    }

    private static void Prepare(PhysicsBody body, Rigidbody rb, float dt)
    {
        var j = body.Jitter;
        if (rb.IsKinematic)
            return;
        if (rb.PendingImpulse != Vector3.Zero)
            rb.ApplyImpulse(rb.PendingImpulse);
        if (rb.PendingAngularImpulse != Vector3.Zero)
            rb.ApplyAngularImpulse(rb.PendingAngularImpulse);
        if (rb.PendingSpin != Vector3.Zero)
            rb.Spin(rb.PendingSpin);
        rb.PendingImpulse = Vector3.Zero;
        rb.PendingAngularImpulse = Vector3.Zero;
        rb.PendingSpin = Vector3.Zero;

        // Sweeps are costly, so a body asks for one only in steps in which it moves far.
        var sweep = false;
        if (rb.CollisionDetection == CollisionDetectionMode.ContinuousSpeculative && j.IsActive)
        {
            var reach = body.HalfThickness;
            var travel = (j.Velocity.Length() + j.AngularVelocity.Length() * reach) * dt;
            sweep = travel > reach;
        }
        if (sweep != body.SweepOn)
        {
            body.SweepOn = sweep;
            j.EnableCcd = sweep;
        }
    }

    private void Attach(Collider c)
    {
        if (c.IsTrigger)
        {
            if (c.WorldShape != null && c.Body == null)
                return;
            Detach(c);
            var triggerShape = c.CreateShape();
            if (triggerShape == null)
                return;
            c.WorldShape = new ColliderShape(c, triggerShape);
            _triggers.Add(c);
            return;
        }
        var target = c.GameObject.GetComponent<Rigidbody>()?.Body;
        if (c.Body != null && (c.Body == target || (target == null && c.Body.Rigidbody == null)))
            return;
        Detach(c);
        var inner = c.CreateShape();
        if (inner == null)
            return;
        var body = target ?? AddStatic(c.GameObject);
        var shape = new ColliderShape(c, inner);
        c.WorldShape = shape;
        c.Body = body;
        body.Colliders.Add(c);
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Reshape();
    }

    private PhysicsBody AddStatic(GameObject gameObject)
    {
        var body = new PhysicsBody(World, gameObject, null);
        body.Jitter.Friction = DefaultFriction;
        AddToList(body);
        return body;
    }

    private static World CreateWorld() =>
        new()
        {
            // The default solver order differs between runs; the game must replay exactly.
            SolveMode = SolveMode.Deterministic,
            Gravity = Physics.Gravity.ToJitter(),
        };

    private void AddToList(PhysicsBody body)
    {
        body.Index = _bodies.Count;
        _bodies.Add(body);
    }

    private void RemoveFromList(PhysicsBody body)
    {
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        World.Remove(body.Jitter);
    }
}

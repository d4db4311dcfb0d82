using System.Numerics;
using Dezader.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Dezader.Engine.Physics;

/// <summary>
/// The collision shape of an object. It moves with the <see cref="Rigidbody"/> on its own object;
/// without one it is static. Switching the component off takes it out of the world, so bodies
/// pass through it; a trigger touches nothing and reports overlaps to <see cref="ITriggerHandler"/>s.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    private protected Collider() { }

    /// <summary>Overlaps are reported instead of resolved.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            Rebuild();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Body != null)
                return Body.Rigidbody;
            // A trigger stays out of the library's bodies but still moves with its object's body.
            return
                WorldShape != null && GameObject.GetComponent<Rigidbody>() is { Body: not null } rb
                ? rb
                : null;
        }
    }

    /// <summary>The body the collider belongs to while it takes part in collisions.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The shape in the world while the collider is attached (solid or trigger).</summary>
    internal ColliderShape? WorldShape { get; set; }

    internal bool AttachPending { get; set; }

    /// <summary>Colliders inside this trigger after the last step.</summary>
    internal HashSet<Collider>? Inside { get; set; }

    /// <summary>Transform version at which a trigger's shape was last scaled.</summary>
    internal int TriggerVersion { get; set; } = -1;

    /// <summary>Where the shape's own origin sits in the object's local units.</summary>
    internal virtual Vector3 ShapeOffset => _center;

    /// <summary>How the shape's own axes are turned in the object's local frame.</summary>
    internal virtual Quaternion ShapeTurn => Quaternion.Identity;

    /// <summary>The shape in its own unscaled units, or null when there is nothing to collide with.</summary>
    internal abstract RigidBodyShape? CreateShape();

    protected internal override void OnEnable() => PhysicsWorld.Instance.RequestAttach(this);

    protected internal override void OnDisable() => PhysicsWorld.Instance.Detach(this);

    protected internal override Component CloneFor(GameObject target)
    {
        var copy = (Collider)base.CloneFor(target);
        copy.Body = null;
        copy.WorldShape = null;
        copy.AttachPending = false;
        copy.Inside = null;
        copy.TriggerVersion = -1;
        return copy;
    }

    /// <summary>Puts a changed shape into the world in place of the old one.</summary>
    private protected void Rebuild()
    {
        if (!IsActiveAndEnabled)
            return;
        var world = PhysicsWorld.Instance;
        world.Detach(this);
        world.RequestAttach(this);
    }
}

using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dezader.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: gravity, contacts and forces move it, and the
/// transform follows after every fixed step. Game code may still move the object through its
/// transform; the body then jumps there before the next step. A kinematic body is not simulated:
/// it goes where its transform goes, pushes others, and keeps its velocity setting for when it
/// becomes dynamic again. The body exists while the component is active.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = PhysicsWorld.DefaultFriction;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            Body?.SetMass();
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            if (Body == null)
            {
                _isKinematic = value;
                return;
            }
            var j = Body.Jitter;
            if (value)
            {
                _velocity = j.Velocity.ToNumerics();
                _angularVelocity = j.AngularVelocity.ToNumerics();
                _isKinematic = true;
                PendingImpulse = PendingAngularImpulse = PendingSpin = Vector3.Zero;
                j.MotionType = MotionType.Kinematic;
                // The library would keep moving a kinematic body at its velocity.
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
            }
            else
            {
                _isKinematic = false;
                j.MotionType = MotionType.Dynamic;
                j.Velocity = _velocity.ToJitter();
                j.AngularVelocity = _angularVelocity.ToJitter();
                j.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
                Body.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null && !_isKinematic ? Body.Jitter.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && !_isKinematic)
                Body.Jitter.Velocity = value.ToJitter();
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get =>
            Body != null && !_isKinematic
                ? Body.Jitter.AngularVelocity.ToNumerics()
                : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && !_isKinematic)
                Body.Jitter.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The object's world position; setting it moves the object, which the body follows.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Slows the body down in proportion to its speed; 0 for none.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Resistance to sliding on contact, from 0 (ice) up.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            if (Body != null)
                Body.Jitter.Friction = _friction;
        }
    }

    /// <summary>World axes that the simulation may not move the body along or turn it about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null)
                Body.Jitter.AllowedMotion = AllowedMotion(value);
        }
    }

    public CollisionDetectionMode CollisionDetection { get; set; }

    /// <summary>Asleep (or out of the world); a sleeping body costs nothing until something wakes it.</summary>
    public bool IsSleeping => Body == null || !Body.Jitter.IsActive;

    /// <summary>The world matrix to draw the object with: between the last two steps while the simulation moves it.</summary>
    public Matrix4x4 RenderMatrix =>
        Body?.RenderMatrix(Runtime.FixedStepFraction) ?? Transform.LocalToWorld;

    internal PhysicsBody? Body { get; private set; }

    /// <summary>Impulse of the forces added since the last step, applied before the next one.</summary>
    internal Vector3 PendingImpulse { get; set; }

    /// <summary>Angular impulse of the torques added since the last step.</summary>
    internal Vector3 PendingAngularImpulse { get; set; }

    /// <summary>Angular velocity change of the angular accelerations added since the last step.</summary>
    internal Vector3 PendingSpin { get; set; }

    /// <summary>Wakes the body at the start of the next step.</summary>
    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Puts the body, and what rests on it or under it, to sleep at once, stopping them.</summary>
    public void Sleep()
    {
        if (Body != null && !_isKinematic)
            PhysicsWorld.Instance.World.ForceSleepIsland(Body.Jitter.Island);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic)
            return;
        var dt = Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force:
                PendingImpulse += force * dt;
                break;
            case ForceMode.Acceleration:
                PendingImpulse += force * (_mass * dt);
                break;
            case ForceMode.Impulse:
                ApplyImpulse(force);
                break;
            case ForceMode.VelocityChange:
                ApplyImpulse(force * _mass);
                break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic)
            return;
        var dt = Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force:
                PendingAngularImpulse += torque * dt;
                break;
            case ForceMode.Acceleration:
                PendingSpin += torque * dt;
                break;
            case ForceMode.Impulse:
                ApplyAngularImpulse(torque);
                break;
            case ForceMode.VelocityChange:
                Spin(torque);
                break;
        }
    }

    protected internal override void OnEnable()
    {
        Body = PhysicsWorld.Instance.AddBody(this);
        var j = Body.Jitter;
        if (_isKinematic)
            j.MotionType = MotionType.Kinematic;
        else
        {
            j.Velocity = _velocity.ToJitter();
            j.AngularVelocity = _angularVelocity.ToJitter();
        }
        j.AffectedByGravity = _useGravity;
        j.Friction = _friction;
        // Contacts do not bounce.
        j.Restitution = 0f;
        j.AllowedMotion = AllowedMotion(_constraints);
        ApplyDamping();
    }

    protected internal override void OnDisable()
    {
        if (Body == null)
            return;
        PhysicsWorld.Instance.RemoveBody(Body);
        Body = null;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ClearPending();
    }

    protected internal override Component CloneFor(GameObject target)
    {
        var copy = (Rigidbody)base.CloneFor(target);
        copy.Body = null;
        copy.ClearPending();
        return copy;
    }

    internal void ClearPending()
    {
        PendingImpulse = Vector3.Zero;
        PendingAngularImpulse = Vector3.Zero;
        PendingSpin = Vector3.Zero;
    }

    internal void ApplyImpulse(Vector3 impulse)
    {
        var j = impulse.ToJitter();
        Body!.Jitter.ApplyImpulse(in j, true);
    }

    internal void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        var l = angularImpulse.ToJitter();
        var change = JVector.Transform(in l, in Body!.Jitter.Data.InverseInertiaWorld);
        Spin(change.ToNumerics());
    }

    internal void Spin(Vector3 change)
    {
        var j = Body!.Jitter;
        j.AngularVelocity += change.ToJitter();
        j.SetActivationState(true);
    }

    private void ApplyDamping()
    {
        if (Body == null)
            return;
        // A drag coefficient slows by 1 / (1 + drag × dt) per step; the library takes the loss per step.
        var dt = Time.FixedDeltaTime;
        Body.Jitter.Damping = (
            _drag * dt / (1f + _drag * dt),
            _angularDrag * dt / (1f + _angularDrag * dt)
        );
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
            axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
            axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
            axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
            axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
            axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
            axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}

using System.Numerics;
using Dezader.Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dezader.Engine.Physics;

/// <summary>
/// One body of the physics library for one object: moved by a <see cref="Rigidbody"/>, or static
/// for a collider without one. The library's body sits at the centre of mass, which is
/// <see cref="ComOffset"/> away from the object's origin; its shapes are placed around it.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>Smallest size or scale a shape gets, so that no shape collapses to nothing.</summary>
    public const float MinimumExtent = 1e-3f;

    private Vector3 _scale = new(float.NaN);
    private int _transformVersion = -1;
    private bool _wasActive;
    private Vector3 _previousPosition;
    private Vector3 _currentPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Quaternion _currentRotation = Quaternion.Identity;

    public PhysicsBody(World world, GameObject gameObject, Rigidbody? rigidbody)
    {
        GameObject = gameObject;
        Rigidbody = rigidbody;
        Jitter = world.CreateRigidBody();
        Jitter.Tag = this;
        Layer = gameObject.Layer;
        if (rigidbody == null)
            Jitter.MotionType = MotionType.Static;
        ReadTransform();
    }

    public RigidBody Jitter { get; }
    public GameObject GameObject { get; }
    public Rigidbody? Rigidbody { get; }
    public List<Collider> Colliders { get; } = new();

    /// <summary>Place in the world's list of bodies.</summary>
    public int Index { get; set; }

    /// <summary>The centre of mass from the object's origin, along the object's own axes, scaled.</summary>
    public Vector3 ComOffset { get; private set; }

    public int Layer { get; set; }

    /// <summary>Moves shorter than this per step need no sweep (the thinnest half extent).</summary>
    public float HalfThickness { get; private set; } = float.MaxValue;

    /// <summary>The sweep is switched on for this step.</summary>
    public bool SweepOn { get; set; }

    /// <summary>Takes the object's pose (and scale) when game code changed its transform.</summary>
    public void ReadTransform()
    {
        var t = GameObject.Transform;
        var version = t.Version;
        if (version == _transformVersion)
            return;
        var scale = t.LossyScale;
        if (scale != _scale)
        {
            _scale = scale;
            PlaceShapes();
        }
        var rotation = t.Rotation;
        var position = t.Position;
        SetPose(position, rotation);
        _previousPosition = _currentPosition = position;
        _previousRotation = _currentRotation = rotation;
        _transformVersion = t.Version;
    }

    /// <summary>Puts the pose that the last step produced into the transform, if the step moved the body.</summary>
    public void WriteTransform(bool driven)
    {
        var active = Jitter.IsActive;
        // The step that puts a body to sleep may still have moved it.
        var moved = driven && (active || _wasActive);
        _wasActive = active;
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        if (!moved)
            return;
        var rotation = Jitter.Orientation.ToNumerics();
        var position = Jitter.Position.ToNumerics() - Vector3.Transform(ComOffset, rotation);
        var t = GameObject.Transform;
        t.Position = position;
        t.Rotation = rotation;
        _transformVersion = t.Version;
        _currentPosition = position;
        _currentRotation = rotation;
    }

    /// <summary>The pose between the last two steps, while the transform still holds what the simulation wrote.</summary>
    public Matrix4x4 RenderMatrix(float fraction)
    {
        var t = GameObject.Transform;
        if (t.Version != _transformVersion)
            return t.LocalToWorld;
        var f = Math.Clamp(fraction, 0f, 1f);
        var position = Vector3.Lerp(_previousPosition, _currentPosition, f);
        var rotation = Quaternion.Slerp(_previousRotation, _currentRotation, f);
        return Matrix4x4.CreateScale(t.LossyScale)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(position);
    }

    /// <summary>Places every shape for the current scale, finds the centre of mass and sets the mass.</summary>
    private void PlaceShapes()
    {
        if (float.IsNaN(_scale.X))
            _scale = GameObject.Transform.LossyScale;
        var scale = Vector3.Max(Vector3.Abs(_scale), new Vector3(MinimumExtent));
        var comSum = JVector.Zero;
        var massSum = 0f;
        foreach (var c in Colliders)
        {
            var shape = c.WorldShape!;
            shape.Transformation = JitterMath.ScaledRotation(scale, c.ShapeTurn);
            shape.Translation = (scale * c.ShapeOffset).ToJitter();
            if (Rigidbody == null)
                continue;
            shape.CalculateMassInertia(out _, out var com, out var mass);
            comSum += com * mass;
            massSum += mass;
        }
        var centre = massSum > 0 ? comSum * (1f / massSum) : JVector.Zero;
        var halfThickness = float.MaxValue;
        var identity = JQuaternion.Identity;
        foreach (var c in Colliders)
        {
            var shape = c.WorldShape!;
            shape.Translation -= centre;
            var origin = JVector.Zero;
            shape.CalculateBoundingBox(in identity, in origin, out var box);
            var half = (box.Max - box.Min) * 0.5f;
            halfThickness = MathF.Min(halfThickness, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        }
        HalfThickness = halfThickness;
        ComOffset = centre.ToNumerics();
        SetMass();
    }

    /// <summary>Rebuilds the shapes after colliders came or went, and moves the body to match.</summary>
    public void Reshape()
    {
        PlaceShapes();
        var t = GameObject.Transform;
        SetPose(t.Position, t.Rotation);
    }

    public void SetMass()
    {
        if (Rigidbody != null)
            Jitter.SetMassInertia(Rigidbody.Mass);
    }

    /// <summary>
    /// Drops every contact of the body, so that a changed filter applies from the next step. The
    /// library wakes the bodies that lose a contact, so a toy on a floor it no longer touches falls.
    /// </summary>
    public void RemoveContacts(World world, List<Arbiter> scratch)
    {
        scratch.Clear();
        foreach (var arbiter in Jitter.Contacts)
            scratch.Add(arbiter);
        foreach (var arbiter in scratch)
            world.Remove(arbiter);
        scratch.Clear();
    }

    private void SetPose(Vector3 position, Quaternion rotation)
    {
        Jitter.Position = (position + Vector3.Transform(ComOffset, rotation)).ToJitter();
        Jitter.Orientation = rotation.ToJitter();
    }
}

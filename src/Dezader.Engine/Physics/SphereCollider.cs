/*
 * Supplies a ball shape for a collider, raising the radius to the minimum extent only when the
 * shape is built, so Radius still reads back as set.
 */
using Jitter2.Collision.Shapes;

namespace Dezader.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
                return;
            _radius = value;
            Rebuild();
        }
    }

    internal override RigidBodyShape CreateShape() =>
        new SphereShape(MathF.Max(_radius, PhysicsBody.MinimumExtent));
}

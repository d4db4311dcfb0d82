using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dezader.Engine.Physics;

/// <summary>
/// The shape that a collider puts into the world: its own shape placed, turned and scaled in the
/// body's frame, which keeps the body's centre of mass at its origin. It knows its collider, so
/// that filters and queries find the game object behind a proxy.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape)
        : base(shape, JVector.Zero, JMatrix.Identity) => Owner = owner;

    public Collider Owner { get; }
}

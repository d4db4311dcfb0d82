using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Dezader.Engine.Physics;

/// <summary>
/// A convex hull given by a shared <see cref="ConvexShape"/>, placed in the object's local frame as
/// the points were given, moved by <see cref="Collider.Center"/>. Without a shape it collides with nothing.
/// </summary>
public sealed class ConvexCollider : Collider
{
    private ConvexShape? _shape;

    public ConvexShape? Shape
    {
        get => _shape;
        set
        {
            if (_shape == value)
                return;
            _shape = value;
            Rebuild();
        }
    }

    internal override Vector3 ShapeOffset => Center + (_shape?.Centroid ?? Vector3.Zero);

    internal override RigidBodyShape? CreateShape() => _shape?.Clone();
}

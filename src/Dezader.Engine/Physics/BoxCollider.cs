/*
 * Gives the physics world a box shape and has it rebuilt when the edge lengths change.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Dezader.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value)
                return;
            _size = value;
            Rebuild();
        }
    }

    internal override RigidBodyShape CreateShape()
    {
        // Zero or negative edges are raised too: (2, 0, 1) becomes a box 0.001 thick along y.
        var s = Vector3.Max(_size, new Vector3(PhysicsBody.MinimumExtent));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}

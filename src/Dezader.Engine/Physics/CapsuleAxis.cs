namespace Dezader.Engine.Physics;

/// <summary>The local axis along which a capsule is long.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

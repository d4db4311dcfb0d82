using System.Numerics;
using Jitter2.LinearMath;

namespace Dezader.Engine.Physics;

/// <summary>Conversions between the engine's vector types and those of the physics library.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The linear map that first turns by <paramref name="rotation"/> and then scales per axis.</summary>
    public static JMatrix ScaledRotation(Vector3 scale, Quaternion rotation)
    {
        var s = JMatrix.CreateScale(scale.X, scale.Y, scale.Z);
        var r = JMatrix.CreateFromQuaternion(rotation.ToJitter());
        return JMatrix.Multiply(s, r);
    }
}

using System.Numerics;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>Spheres, ellipsoids and domes centred on the origin.</summary>
public static class Ellipsoid
{
    /// <summary>An ellipsoid with the given radii along x, y and z.</summary>
    public static Shape Create(Vector3 radii, int segments = 16, int rings = 10) =>
        Dome(radii, 1f, segments, rings);

    public static Shape Sphere(float radius, int segments = 16, int rings = 10) =>
        Create(new Vector3(radius), segments, rings);

    /// <summary>
    /// The part of an ellipsoid above a cut, closed by a flat base: <paramref name="coverage"/> 1 is
    /// the whole ellipsoid, 0.5 the upper half (a dome on y = 0), values between a cap above it.
    /// </summary>
    public static Shape Dome(Vector3 radii, float coverage, int segments = 16, int rings = 8)
    {
        coverage = Math.Clamp(coverage, 0.05f, 1f);
        var lowest = MathF.PI * coverage; // angle from the top pole down to the cut
        var points = new List<ProfilePoint>();
        if (coverage < 1f)
            points.Add(new ProfilePoint(0, MathF.Cos(lowest)));
        for (var i = rings; i >= 0; i--)
        {
            var a = lowest * i / rings;
            var sharp = coverage < 1f && i == rings;
            points.Add(new ProfilePoint(MathF.Sin(a), MathF.Cos(a), sharp));
        }
        return Lathe.Revolve(points.ToArray(), segments).Scaled(radii.X, radii.Y, radii.Z);
    }
}

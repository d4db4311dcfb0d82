using System.Numerics;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>Rings lying in the xz plane around the y axis: doughnuts, tyres, rims.</summary>
public static class Torus
{
    /// <summary>A ring whose tube centre runs at <paramref name="major"/> from the axis.</summary>
    public static Shape Create(float major, float minor, int segments = 24, int sides = 12)
    {
        var profile = new ProfilePoint[sides];
        for (var i = 0; i < sides; i++)
        {
            var t = MathF.Tau * i / sides;
            profile[i] = new ProfilePoint(major + minor * MathF.Cos(t), minor * MathF.Sin(t));
        }
        return Lathe.Revolve(profile, segments, closed: true);
    }
}

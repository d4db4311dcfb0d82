using System.Numerics;
using Dezader.Game.Content.Toys;

namespace Dezader.Game.Tests.Content;

/// <summary>Every toy, built as the game builds it, must be a sound mesh with a sound collider.</summary>
public sealed class ToyModelTests
{
    private const int TriangleBudget = 1500;

    public static TheoryData<string> ToyNames => new(ToyCatalog.Shared.Names);

    [Theory]
    [MemberData(nameof(ToyNames))]
    public void Every_toy_is_a_clean_mesh_within_budget(string name)
    {
        var mesh = ToyCatalog.Shared.Get(name).Mesh;

        Assert.InRange(mesh.TriangleCount, 1, TriangleBudget);
        MeshChecks.AssertClean(mesh);
    }

    [Theory]
    [MemberData(nameof(ToyNames))]
    public void Every_toy_is_normalised_upright_and_painted(string name)
    {
        var model = ToyCatalog.Shared.Get(name);
        var size = model.Mesh.Bounds.Size;

        Assert.Equal(1f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 4);
        // The drawn mesh leaves out what lies hidden inside its parts, so the mass is that of
        // the whole parts, built in the same place.
        var whole = ToyCatalog.Build(ToyCatalog.Shared.Recipe(name), keepBuried: true).Mesh;
        Assert.Equal(whole.Positions, model.Mesh.Positions);
        Assert.True(
            MeshChecks.VolumeCentroid(whole).Length() < 1e-3f,
            $"{name} is not centred on its mass"
        );
        Assert.True(model.PartCount >= 3, $"{name} has {model.PartCount} parts");
        Assert.True(
            model.Mesh.Colors.Select(c => c.WithAlpha(1)).Distinct().Count() >= 2,
            $"{name} has one colour"
        );
        Assert.Equal(ToyCatalog.ResourceFolder + name, model.Mesh.Name);
    }

    [Theory]
    [MemberData(nameof(ToyNames))]
    public void Every_collider_spans_its_toy_and_holds_its_centre(string name)
    {
        var model = ToyCatalog.Shared.Get(name);
        var hull = model.HullPoints;
        var bounds = model.Mesh.Bounds;

        Assert.Equal(ToyCatalog.HullPointCount, hull.Count);
        Assert.Equal(hull.Count, hull.Distinct().Count());
        Assert.All(
            hull,
            p =>
                Assert.True(
                    Vector3.Clamp(p, bounds.Min, bounds.Max) == p,
                    $"{name}: a hull point lies outside the mesh"
                )
        );
        foreach (var d in Directions(200))
        {
            var hullReach = hull.Max(p => Vector3.Dot(p, d));
            var meshReach = model.Mesh.Positions.Max(p => Vector3.Dot(p, d));
            // The centre lies inside, and in no direction does the collider fall far short of the mesh.
            Assert.True(hullReach > 0.02f, $"{name}: the centre is not inside the collider");
            Assert.True(
                hullReach >= 0.8f * meshReach,
                $"{name}: the collider reaches {hullReach:F2} of {meshReach:F2} towards {d}"
            );
        }
    }

    private static IEnumerable<Vector3> Directions(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var y = 1 - 2 * (i + 0.5f) / count;
            var r = MathF.Sqrt(1 - y * y);
            var a = i * 2.39996323f;
            yield return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
        }
    }
}

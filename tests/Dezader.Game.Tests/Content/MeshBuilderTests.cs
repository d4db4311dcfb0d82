/*
 * Checks the shape builders, and the MeshBuilder that merges and paints their shapes, by geometry
 * alone, with no renderer. Two tables drive the theories: Shapes pairs a maker with the size it
 * must give, and Burials lists parts with whether each survives DropBuried. The theories receive
 * only a key and look the rest up, so a new case is a new table entry. AssertClosedAndOutward is
 * the shared judge of a sound solid, used for the plain shapes and for a mirrored one. The
 * remaining tests cover the centre of mass, the choice of hull points and a part that is only half
 * buried.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;

namespace Dezader.Game.Tests.Content;

/// <summary>
/// The generic builders that the toys and the scenery are made of: each must make a closed,
/// outward-facing solid of the size asked for.
/// </summary>
public sealed class MeshBuilderTests
{
    /// <summary>
    /// A property, so the table is read when the test runner asks, after the static fields are set;
    /// a field initialised here would run before Shapes and find null.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    /// <summary>
    /// Sizes are worked out by hand from the arguments. The round tube's arc spans 1 and its radius
    /// of 0.1 adds to both ends, giving 1.2, while flat ends add nothing, so the flat tube stays 1
    /// long. The hex nut's depth is 2 × 0.5 × sin 60° = 0.866. The star is 2 × 0.5 × sin 72° =
    /// 0.951 wide and 0.5 + 0.5 × cos 36° = 0.905 high. The closed sweep stops at 350° because
    /// closing it joins the last of its 36 points to the first; a point at 360° would double the
    /// first.
    /// </summary>
    private static readonly Dictionary<string, (Func<Shape> Make, Vector3 Size)> Shapes = new()
    {
        ["sphere"] = (() => Ellipsoid.Sphere(0.5f), new Vector3(1)),
        ["ellipsoid"] = (
            () => Ellipsoid.Create(new Vector3(0.3f, 0.2f, 0.1f), 12, 8),
            new Vector3(0.6f, 0.4f, 0.2f)
        ),
        ["dome"] = (
            () => Ellipsoid.Dome(new Vector3(0.5f, 0.25f, 0.5f), 0.5f),
            new Vector3(1, 0.25f, 1)
        ),
        ["rounded box"] = (
            () => RoundedBox.Create(1, 0.5f, 0.3f, 0.1f),
            new Vector3(1, 0.5f, 0.3f)
        ),
        ["crisp box"] = (
            () => RoundedBox.Create(1, 0.5f, 0.3f, 0.1f, 0),
            new Vector3(1, 0.5f, 0.3f)
        ),
        ["cylinder"] = (() => Lathe.Cylinder(0.5f, 0.4f, 0.1f), new Vector3(1, 0.4f, 1)),
        ["crisp cylinder"] = (() => Lathe.Cylinder(0.5f, 0.4f), new Vector3(1, 0.4f, 1)),
        ["cone"] = (() => Lathe.Cone(0.5f, 1), new Vector3(1, 1, 0.951f)),
        ["hex nut"] = (
            () =>
                Lathe.Revolve(
                    [
                        new(0.2f, 0, true),
                        new(0.5f, 0, true),
                        new(0.5f, 0.3f, true),
                        new(0.2f, 0.3f, true),
                    ],
                    6,
                    closed: true,
                    faceted: true
                ),
            new Vector3(1, 0.3f, MathF.Sqrt(3) / 2)
        ),
        ["torus"] = (() => Torus.Create(0.4f, 0.1f), new Vector3(1, 0.2f, 1)),
        ["round tube"] = (
            () => Tube.Along(Tube.Arc(Vector2.Zero, 1, 0, 90, 8), 0.1f),
            new Vector3(1.2f, 1.2f, 0.2f)
        ),
        ["flat tube"] = (
            () => Tube.Along([Vector3.Zero, Vector3.UnitX], 0.1f, 8, TubeEnds.Flat),
            new Vector3(1, 0.2f, 0.2f)
        ),
        ["closed sweep"] = (
            () =>
                Tube.Sweep(
                    Tube.Arc(Vector2.Zero, 1, 0, 350, 35),
                    Outlines.RoundedRect(0.2f, 0.1f, 0.03f),
                    Enumerable.Repeat(1f, 36).ToArray(),
                    closed: true
                ),
            new Vector3(2.1f, 2.1f, 0.2f)
        ),
        ["bevelled star"] = (
            () => Extrusion.Create(Outlines.Star(5, 0.5f, 0.2f), 0.2f, 0.08f),
            new Vector3(0.951f, 0.905f, 0.2f)
        ),
        ["ring sector"] = (
            () => Extrusion.Create(RingSector(0.8f, 1f), 0.3f, 0.06f),
            new Vector3(1.147f, 0.345f, 0.3f)
        ),
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_builder_makes_a_closed_outward_solid_of_the_asked_size(string name)
    {
        var (make, size) = Shapes[name];
        var shape = make();

        // Both numbers are rounded to two decimals before they are compared, which absorbs the
        // rounding in the table.
        Assert.Equal(size.X, shape.Bounds.Size.X, 2);
        Assert.Equal(size.Y, shape.Bounds.Size.Y, 2);
        Assert.Equal(size.Z, shape.Bounds.Size.Z, 2);
        AssertClosedAndOutward(shape);
    }

    [Fact]
    public void A_mirrored_shape_stays_outward_and_the_merged_mesh_keeps_every_part()
    {
        // Scaling x by -1 turns every triangle's winding round, so Transformed has to swing the
        // triangles back as well as move the points, or the check below reports faces turned
        // inwards.
        var mirrored = Tube.Along(Tube.Arc(Vector2.Zero, 1, 0, 90, 8), 0.1f)
            .Transformed(Matrix4x4.CreateScale(-1, 1, 1));
        AssertClosedAndOutward(mirrored);

        var builder = new MeshBuilder()
            .Add(Ellipsoid.Sphere(0.5f), Color.Hex("#ff0000"))
            .Add(mirrored, p => p.Y > 0.5f ? Color.White : Color.Black);
        var mesh = builder.ToMesh("pair");
        Assert.Equal(2, builder.PartCount);
        Assert.Equal(
            Ellipsoid.Sphere(0.5f).TriangleCount + mirrored.TriangleCount,
            mesh.TriangleCount
        );
        // Red from the ball, and white and black from the painter that splits the tube at y = 0.5.
        Assert.Equal(3, mesh.Colors.Distinct().Count());
        // A vertex carries one colour, so one shared by a white and a black triangle must be
        // stored twice. That is why the merged mesh has more positions than its parts together,
        // though no more triangles.
        Assert.True(
            mesh.Positions.Length
                > Ellipsoid.Sphere(0.5f).Positions.Length + mirrored.Positions.Length,
            "painted borders split vertices"
        );
    }

    [Fact]
    public void The_volume_centre_of_a_solid_is_its_centre_of_mass()
    {
        // Two balls of one make weigh as their radii cubed, however finely they are cut.
        var builder = new MeshBuilder()
            .Add(Ellipsoid.Sphere(0.5f).Moved(1, 0, 0), Color.White)
            .Add(Ellipsoid.Sphere(0.25f).Moved(-2, 0.5f, 0), Color.White);

        var centre = builder.VolumeCentroid();
        // The radii 0.5 and 0.25 cubed stand as 8 to 1. So x is (8 × 1 - 1 × 2) / 9 = 0.667 and y
        // is (8 × 0 + 1 × 0.5) / 9 = 0.056.
        Assert.Equal((1 * 8f - 2 * 1f) / 9f, centre.X, 4);
        Assert.Equal(0.5f / 9f, centre.Y, 4);
    }

    [Fact]
    public void Hull_points_are_distinct_corners_that_hold_the_shape()
    {
        // A crisp box is 12 triangles on only eight distinct corners, so Spread cannot find 32
        // different points among those it is given and has to add others.
        var cube = RoundedBox.Create(1, 1, 1, 0, 0).Positions;
        var spread = HullPoints.Spread(cube, 32);
        Assert.Equal(32, spread.Distinct().Count());
        // Contains compares vectors exactly, so the corners must come through at ±0.5 with no
        // rounding on the way.
        Assert.All(Corners(), c => Assert.Contains(c, spread));

        // This ball has far more than 32 distinct vertices, so here Spread must pick from the
        // given points and invent none.
        var ball = Ellipsoid.Sphere(0.5f, 24, 16).Positions;
        var onBall = HullPoints.Spread(ball, 32);
        Assert.All(onBall, p => Assert.Contains(p, ball));
        // Well spread: no two of 32 points on a ball of radius 0.5 huddle together.
        var closest = onBall
            .SelectMany((p, i) => onBall.Skip(i + 1).Select(q => Vector3.Distance(p, q)))
            .Min();
        // The ball's surface is π × 1² = 3.14, which leaves each of 32 points about 0.098, a patch
        // some 0.31 across. The floor of 0.12 is therefore loose: it catches clumps and does not
        // ask for an even spread.
        Assert.True(closest > 0.12f, $"two points lie {closest:F3} apart");

        static IEnumerable<Vector3> Corners() =>
            from x in new[] { -0.5f, 0.5f }
            from y in new[] { -0.5f, 0.5f }
            from z in new[] { -0.5f, 0.5f }
            select new Vector3(x, y, z);
    }

    public static TheoryData<string> BurialNames => new(Burials.Keys);

    /// <summary>Parts put together, and whether each one's triangles all stay (or all go).</summary>
    private static readonly Dictionary<string, (Shape[] Parts, bool[] Stays)> Burials = new()
    {
        ["a ball inside a box"] = (
            [RoundedBox.Create(1, 1, 1, 0.1f), Ellipsoid.Sphere(0.2f)],
            [true, false]
        ),
        ["balls nested in a box, the box last"] = (
            [Ellipsoid.Sphere(0.1f), Ellipsoid.Sphere(0.3f), RoundedBox.Create(1, 1, 1, 0.1f)],
            [false, false, true]
        ),
        ["a ball in an open cup"] = (
            [
                Lathe.Revolve([new(0, 0), new(0.5f, 0, Sharp: true), new(0.5f, 1)], 16),
                Ellipsoid.Sphere(0.2f).Moved(0, 0.4f, 0),
            ],
            [true, true]
        ),
        ["two boxes face to face"] = (
            [RoundedBox.Create(1, 1, 1, 0, 0), RoundedBox.Create(1, 1, 1, 0, 0).Moved(1, 0, 0)],
            [true, true]
        ),
        ["a box in a box of its own size"] = (
            [RoundedBox.Create(1, 1, 1, 0, 0), RoundedBox.Create(1, 1, 1, 0, 0)],
            [true, true]
        ),
        ["a small box standing on a face of a big one"] = (
            [
                RoundedBox.Create(1, 1, 1, 0, 0),
                RoundedBox.Create(0.5f, 0.5f, 0.5f, 0, 0).Moved(0, 0, 0.75f),
            ],
            [true, true]
        ),
    };

    /// <summary>
    /// The cases mark the limits of "buried". The order of the parts does not matter, an open cup
    /// hides nothing because it has no inside, and touching faces do not count as inside. Two equal
    /// boxes in one place both stay, since if each hid the other nothing would be left to draw.
    /// </summary>
    [Theory]
    [MemberData(nameof(BurialNames))]
    public void Only_triangles_inside_another_closed_part_are_left_out(string name)
    {
        var (parts, stays) = Burials[name];
        var builder = new MeshBuilder();
        foreach (var part in parts)
            builder.Add(part, Color.White);

        var dropped = builder.DropBuried();

        var kept = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            // PartFirstTriangles is read after the drop and counts the triangles still there. A
            // part ends where the next begins, and the last ends at the total. For the ball inside
            // a box, the ball starts at the total itself, so its count is 0.
            var end =
                i + 1 < parts.Length ? builder.PartFirstTriangles[i + 1] : builder.TriangleCount;
            var count = end - builder.PartFirstTriangles[i];
            Assert.Equal(stays[i] ? parts[i].TriangleCount : 0, count);
            kept += count;
        }
        Assert.Equal(parts.Sum(p => p.TriangleCount), kept + dropped);
        // Only triangles go; the vertices they used stay in the mesh. The parts have one colour
        // each, so no painted border adds vertices to this sum.
        Assert.Equal(parts.Sum(p => p.Positions.Length), builder.ToMesh().Positions.Length);
    }

    [Fact]
    public void A_ball_half_out_of_a_box_keeps_what_shows()
    {
        // The centre lies on the box's face x = 0.5, so half of the ball is inside.
        var ball = Ellipsoid.Sphere(0.3f, 24, 16).Moved(0.5f, 0, 0);
        var builder = new MeshBuilder()
            .Add(RoundedBox.Create(1, 1, 1, 0, 0), Color.White)
            .Add(ball, Color.Black);

        // This call does the dropping that the rest of the test looks at, so it must come before
        // ToMesh. Somewhat under half of the ball can go, as triangles that cross the face stay; a
        // third is the floor.
        Assert.True(builder.DropBuried() > ball.TriangleCount / 3);

        var mesh = builder.ToMesh();
        // The box's own six faces stay whole; of the ball, what stands out of the box stays.
        Assert.Equal(12, builder.PartFirstTriangles[1]);
        var ballCorners = new List<Vector3[]>();
        // Triangle numbers become index offsets by tripling. The ball is the last part, so its
        // triangles run to the end of the mesh.
        for (var t = builder.PartFirstTriangles[1] * 3; t < mesh.Indices.Length; t += 3)
            ballCorners.Add([
                .. mesh.Indices.AsSpan(t, 3).ToArray().Select(i => mesh.Positions[i]),
            ]);
        Assert.All(ballCorners, c => Assert.Contains(c, p => p.X > 0.499f));
        // Counted on the untouched ball: triangles with at least one corner clearly beyond the
        // face, which must not be lost. More than these may be kept, because a triangle that only
        // touches the face can stay too.
        var outside = 0;
        for (var t = 0; t < ball.Indices.Length; t += 3)
            if (ball.Indices.AsSpan(t, 3).ToArray().Any(i => ball.Positions[i].X > 0.5001f))
                outside++;
        Assert.True(ballCorners.Count >= outside, $"{ballCorners.Count} of {outside} outside kept");
    }

    // Each edge of a closed surface is used twice, once in each direction; the normals agree with
    // the winding (counter-clockwise from outside in this left-handed world), and the signed
    // volume says the same for the whole.
    private static void AssertClosedAndOutward(Shape shape)
    {
        // Builders store a point several times where normals differ, so by raw index a sharp edge
        // would look open. Points are joined by rounded position instead, and ids maps each vertex
        // to its joined number: 0 for the first new point, 1 for the next.
        var weld = new Dictionary<(int, int, int), int>();
        var ids = shape
            .Positions.Select(p => Key(p))
            .Select(k => weld.TryGetValue(k, out var id) ? id : weld[k] = weld.Count)
            .ToArray();
        var edges = new Dictionary<(int, int), int>();
        var volume = 0f;
        for (var t = 0; t < shape.Indices.Length; t += 3)
        {
            int a = shape.Indices[t],
                b = shape.Indices[t + 1],
                c = shape.Indices[t + 2];
            var pa = shape.Positions[a];
            var pb = shape.Positions[b];
            var pc = shape.Positions[c];
            var cross = Vector3.Cross(pb - pa, pc - pa);
            // The cross product's length is twice the triangle's area, so this refuses triangles
            // squeezed to a line or a point, whose direction would mean nothing in the next check.
            Assert.True(cross.Length() > 1e-9f, $"triangle {t / 3} is degenerate");
            Assert.True(
                Vector3.Dot(cross, shape.Normals[a] + shape.Normals[b] + shape.Normals[c]) < 0,
                $"triangle {t / 3} faces inwards"
            );
            // Each term is six times the signed volume of the tetrahedron from the origin to this
            // triangle. On a closed surface the sum does not depend on where the solid stands, and
            // as only its sign is used, it is not divided by six.
            volume += Vector3.Dot(pa, Vector3.Cross(pb, pc));
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
                edges[(ids[from], ids[to])] = edges.GetValueOrDefault((ids[from], ids[to])) + 1;
        }
        Assert.True(volume < 0, "the solid is inside out");
        // Two uses in one direction mean doubled or wrongly wound triangles; no use in the other
        // direction means a hole, as at the rim of an open cup. The twin's own count is checked
        // when the loop reaches it.
        foreach (var ((from, to), uses) in edges)
        {
            Assert.True(uses == 1, $"edge {from}-{to} is used {uses} times one way");
            Assert.True(
                edges.ContainsKey((to, from)),
                $"edge {from}-{to} has no twin: the surface is open"
            );
        }

        // Rounds to steps of 0.0001, so 0.5 becomes 5000, and the tiny differences that sines and
        // cosines leave, such as 0.00000003 against 0, fall on one key.
        static (int, int, int) Key(Vector3 p) =>
            (
                (int)MathF.Round(p.X * 1e4f),
                (int)MathF.Round(p.Y * 1e4f),
                (int)MathF.Round(p.Z * 1e4f)
            );
    }

    /// <summary>
    /// An outline of 26 points: 13 along the outer arc from 235° to 305°, then 13 back along the
    /// inner one, so that the loop does not cross itself. With radii 0.8 and 1 it is 2 × cos 55° =
    /// 1.147 wide, and reaches from y = -1 at 270° up to -0.8 × sin 55° = -0.655, a height of
    /// 0.345.
    /// </summary>
    private static Vector2[] RingSector(float inner, float outer)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= 12; i++)
            points.Add(outer * Direction(235 + 70f * i / 12));
        for (var i = 12; i >= 0; i--)
            points.Add(inner * Direction(235 + 70f * i / 12));
        return points.ToArray();

        static Vector2 Direction(float degrees) =>
            new(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
    }
}

/*
 * Builds eight toy meshes from simple solids and offers them as named recipes. Recipes pairs each
 * name with one builder method, which takes a MeshBuilder and adds painted parts to it one by one.
 * The builders do not call each other; they share only the colours and the two turning matrices,
 * which never change. Fish and Anchor are drawn upright and turned whole by a last b.Transform, so
 * a part added after that call would miss the turn. The other toys put each part in its final
 * place as they add it.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;
using static Dezader.Game.Content.Toys.ToyPaint;

namespace Dezader.Game.Content.Toys;

/// <summary>The sea pack. Flat creatures lie on their side, so their outline shows from above.</summary>
internal static class SeaToys
{
    /// <summary>
    /// A quarter turn about x that takes +y to +z and +z to -y. System.Numerics multiplies row
    /// vectors, so in a product of matrices the left one acts first.
    /// </summary>
    private static readonly Matrix4x4 LieFlat = Matrix4x4.CreateRotationX(MathF.PI / 2);
    /// <summary>
    /// Takes +y to +x and +x to -y: the top of a standing lathe shape becomes its front end, and
    /// its +x side becomes the underside.
    /// </summary>
    private static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(-MathF.PI / 2);
    private static readonly Color ClownOrange = Plastic("#ff7a1a");
    private static readonly Color OctopusPink = Plastic("#d25ae8");
    private static readonly Color CrabRed = Plastic("#ff5436");
    private static readonly Color WhaleBlue = Plastic("#3b82f6");
    private static readonly Color WhaleBelly = Plastic("#cfe6ff");
    private static readonly Color ShellAmber = Plastic("#d08a3a");
    private static readonly Color ShellDark = Plastic("#9c5f22");
    private static readonly Color TurtleSkin = Plastic("#7fd45a");
    private static readonly Color ScallopPeach = Plastic("#ffab8a");
    private static readonly Color ScallopCream = Plastic("#ffe6d2");
    private static readonly Color AnchorBlue = Plastic("#3fa9ff");
    private static readonly Color SubYellow = Plastic("#ffcc1f");
    private static readonly Color Porthole = Plastic("#8de8ff");

    /// <summary>
    /// The list is built anew on each read. An entry holds the builder method itself, not a
    /// finished mesh.
    /// </summary>
    public static IEnumerable<ToyRecipe> Recipes =>
        [
            new("fish_001", ToyPack.Sea, Fish),
            new("octopus_001", ToyPack.Sea, Octopus),
            new("crab_001", ToyPack.Sea, Crab),
            new("whale_001", ToyPack.Sea, Whale),
            new("turtle_001", ToyPack.Sea, Turtle),
            new("seashell_001", ToyPack.Sea, Seashell),
            new("anchor_001", ToyPack.Sea, Anchor),
            new("submarine_001", ToyPack.Sea, Submarine),
        ];

    /// <summary>
    /// The nose points to +x. The eye and the side fin are added on the +z side only, because the
    /// last turn brings that side to the top.
    /// </summary>
    private static void Fish(MeshBuilder b)
    {
        // Drawn in profile (xy), then laid on its side. The body is turned about its own length,
        // with rings at the stripes' edges so that the stripes come out straight.
        float[] edges =
        [
            -0.44f,
            -0.3f,
            -0.225f,
            -0.195f,
            -0.085f,
            -0.055f,
            0.1f,
            0.13f,
            0.24f,
            0.27f,
            0.44f,
        ];
        // Each edge x gives a ring on a curve of radius 1 at the middle and 0 at both ends; x =
        // 0.24 gives about 0.84. Max stops rounding at the ends from putting a negative number
        // under the root, which would give NaN.
        var profile = edges
            .Select(x => new ProfilePoint(MathF.Sqrt(MathF.Max(0, 1 - x * x / (0.44f * 0.44f))), x))
            .ToArray();
        // The limits repeat the values in edges, measured along the body before the matrix turns
        // it, so a stripe has to be moved in both places. "and" binds tighter than "or": -0.2 is
        // black, -0.1 white, 0.05 orange. A value exactly on a limit fails the strict tests and
        // comes out orange. The matrix first squeezes the unit radius to 0.3 high and 0.17 thick,
        // then lays the length along x.
        b.Add(
            Lathe.Revolve(profile, 16),
            p =>
                p.Y switch
                {
                    > -0.225f
                    and < -0.195f
                    or > -0.085f
                    and < -0.055f
                    or > 0.1f
                    and < 0.13f
                    or > 0.24f
                    and < 0.27f => EyeBlack,
                    > -0.195f and < -0.085f or > 0.13f and < 0.24f => Plastic("#ffffff"),
                    _ => ClownOrange,
                },
            Matrix4x4.CreateScale(0.3f, 1, 0.17f) * AlongX
        );
        Vector2[] tail =
        [
            new(0, 0.06f),
            new(-0.2f, 0.26f),
            new(-0.28f, 0.2f),
            new(-0.22f, 0),
            new(-0.28f, -0.2f),
            new(-0.2f, -0.26f),
            new(0, -0.06f),
        ];
        b.Add(
            Extrusion.Create(Outlines.Smooth(tail, 2), 0.07f, 0.03f, 1).Moved(-0.36f, 0, 0),
            ClownOrange
        );
        Vector2[] dorsal = [new(0.2f, 0), new(0.05f, 0.16f), new(-0.18f, 0.14f), new(-0.25f, 0)];
        b.Add(
            Extrusion.Create(Outlines.Smooth(dorsal, 2), 0.06f, 0.025f, 1).Moved(0, 0.24f, 0),
            ClownOrange
        );
        Vector2[] fin = [new(0, 0), new(-0.12f, 0.08f), new(-0.16f, -0.04f)];
        b.Add(
            Extrusion.Create(Outlines.Smooth(fin, 2), 0.05f, 0.02f, 1).Moved(0.02f, -0.08f, 0.16f),
            Plastic("#ff9a3f")
        );
        ToyParts.Eye(b, new Vector3(0.31f, 0.07f, 0.1f), 0.065f, new Vector3(0.4f, 0.1f, 1));
        // Takes +z to +y, the opposite way to LieFlat. It acts on all the parts added so far, so
        // it has to stay last.
        b.Transform(Matrix4x4.CreateRotationX(-MathF.PI / 2));
    }

    private static void Octopus(MeshBuilder b)
    {
        b.Add(
            Ellipsoid.Create(new Vector3(0.34f, 0.38f, 0.34f), 12, 8).Moved(0, 0.46f, 0),
            OctopusPink
        );
        // The half step puts the first of the eight arms at 22.5 degrees, so two arms flank the
        // face at -z and none lies straight under it.
        for (var k = 0; k < 8; k++)
        {
            var a = MathF.Tau * (k + 0.5f) / 8;
            var out1 = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = new Vector3(-out1.Z, 0, out1.X);
            var path = Tube.Smooth(
                [
                    out1 * 0.16f + new Vector3(0, 0.22f, 0),
                    out1 * 0.36f + new Vector3(0, 0.07f, 0),
                    out1 * 0.56f + side * 0.04f + new Vector3(0, 0.06f, 0),
                    out1 * 0.62f + side * 0.14f + new Vector3(0, 0.14f, 0),
                ],
                2
            );
            // One radius per path point, falling evenly from 0.1 at the body to 0.035 at the tip.
            // The product with i is a float, so the division does not round down.
            var radii = path.Select((_, i) => 0.1f - 0.065f * i / (path.Length - 1)).ToArray();
            b.Add(Tube.Along(path, radii, 5), OctopusPink);
        }
        ToyParts.Eyes(
            b,
            new Vector3(0.13f, 0.52f, -0.28f),
            0.08f,
            new Vector3(0.2f, 0.1f, -1),
            Vector3.UnitX
        );
        // 210 to 330 degrees is the bottom of a circle, so the line sags into a smile, with its
        // ends at y = 0.37 and its middle at 0.34. The Select replaces the depth to bring the
        // mouth to the front of the head.
        b.Add(
            Tube.Along(
                Tube.Arc(new Vector2(0, 0.4f), 0.06f, 210, 330, 5)
                    .Select(p => new Vector3(p.X, p.Y, -0.33f))
                    .ToArray(),
                0.018f,
                5
            ),
            Plastic("#7a1f6a")
        );
    }

    private static void Crab(MeshBuilder b)
    {
        // Facing the viewer (-z).
        b.Add(Ellipsoid.Create(new Vector3(0.4f, 0.2f, 0.3f), 14, 8).Moved(0, 0.24f, 0), CrabRed);
        var pincer = Plastic("#ff7a5a");
        // side multiplies the x offsets and also the turns about y, since a mirrored part must
        // turn the other way. A part that leaves it out of x lands twice in the same place.
        foreach (var side in new[] { -1f, 1f })
        {
            var stalkTop = new Vector3(side * 0.12f, 0.56f, -0.2f);
            b.Add(Tube.Along([new(side * 0.1f, 0.36f, -0.16f), stalkTop], 0.035f, 5), CrabRed);
            ToyParts.Eye(b, stalkTop, 0.08f, new Vector3(side * 0.2f, 0.3f, -1), 8);
            // The arm reaches forwards; the claw is a fat pincer opening towards the middle.
            b.Add(
                Tube.Along(
                    [
                        new(side * 0.32f, 0.24f, -0.1f),
                        new(side * 0.5f, 0.26f, -0.26f),
                        new(side * 0.45f, 0.3f, -0.44f),
                    ],
                    0.06f,
                    6
                ),
                CrabRed
            );
            // Both fingers are placed from this point and follow it when it moves; the end of the
            // arm above has its own numbers and does not.
            var claw = new Vector3(side * 0.42f, 0.32f, -0.52f);
            b.Add(Ellipsoid.Create(new Vector3(0.15f, 0.11f, 0.13f), 10, 6).Moved(claw), CrabRed);
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.05f, 0.06f, 0.14f), 6, 4)
                    .Rotated(0, side * 20, 0)
                    .Moved(claw + new Vector3(-side * 0.07f, 0.03f, -0.14f)),
                pincer
            );
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.045f, 0.05f, 0.11f), 6, 4)
                    .Rotated(0, -side * 10, 0)
                    .Moved(claw + new Vector3(side * 0.06f, -0.02f, -0.12f)),
                pincer
            );
            for (var i = 0; i < 3; i++)
            {
                // The leg roots stand at z = 0.16, 0.02 and -0.12. Knee and foot add to z, so the
                // legs sweep back, away from the face.
                var z = 0.16f - i * 0.14f;
                b.Add(
                    Tube.Along(
                        [
                            new(side * 0.3f, 0.2f, z),
                            new(side * 0.5f, 0.24f, z + 0.03f),
                            new(side * 0.6f, 0.03f, z + 0.06f),
                        ],
                        0.045f,
                        4
                    ),
                    CrabRed
                );
            }
        }
        b.Add(
            Tube.Along(
                Tube.Arc(new Vector2(0, 0.3f), 0.07f, 210, 330, 5)
                    .Select(p => new Vector3(p.X, p.Y, -0.28f))
                    .ToArray(),
                0.018f,
                5
            ),
            Plastic("#8a1f24")
        );
    }

    private static void Whale(MeshBuilder b)
    {
        var body = Lathe.Curve(
            2,
            new(0, 0),
            new(0.1f, 0.12f),
            new(0.2f, 0.45f),
            new(0.32f, 0.78f),
            new(0.33f, 0.95f),
            new(0.24f, 1.08f),
            new(0, 1.12f)
        );
        // The colour test sees the shape before its matrix: points within 1.2 radians (about 69
        // degrees) of +x are belly, and the turn then takes +x to the underside. The scale follows
        // the turn so that it lowers the height and not the length. The nose ends at x = 0.57, and
        // the widest radius, 0.33, shrinks to 0.28, which leaves the belly about 0.02 above y = 0.
        b.Add(
            Lathe.Revolve(body, 16),
            p => MathF.Abs(MathF.Atan2(p.Z, p.X)) < 1.2f ? WhaleBelly : WhaleBlue,
            Matrix4x4.CreateRotationZ(-MathF.PI / 2)
                * Matrix4x4.CreateScale(1, 0.85f, 1)
                * Matrix4x4.CreateTranslation(-0.55f, 0.3f, 0)
        );
        Vector2[] fluke =
        [
            new(0, 0.05f),
            new(-0.14f, 0.3f),
            new(-0.24f, 0.26f),
            new(-0.12f, 0),
            new(-0.24f, -0.26f),
            new(-0.14f, -0.3f),
            new(0, -0.05f),
        ];
        // LieFlat comes before Moved because it turns about the origin and would otherwise swing
        // the offset round as well.
        b.Add(
            Extrusion
                .Create(Outlines.Smooth(fluke, 2), 0.06f, 0.025f, 1)
                .Transformed(LieFlat)
                .Moved(-0.5f, 0.33f, 0),
            WhaleBlue
        );
        foreach (var side in new[] { -1f, 1f })
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.14f, 0.04f, 0.08f), 8, 4)
                    .Rotated(0, side * 30, 0)
                    .Moved(0.2f, 0.12f, side * 0.26f),
                WhaleBlue
            );
        ToyParts.Eyes(
            b,
            new Vector3(0.4f, 0.32f, 0.24f),
            0.05f,
            new Vector3(0.6f, 0.2f, 1),
            Vector3.UnitZ
        );
        var spout = Plastic("#9fe6ff");
        b.Add(
            Tube.Along(
                Tube.Smooth([new(0.28f, 0.55f, 0), new(0.28f, 0.75f, 0), new(0.34f, 0.86f, 0)], 2),
                0.05f,
                6
            ),
            spout
        );
        b.Add(Ellipsoid.Sphere(0.08f, 8, 5).Moved(0.4f, 0.86f, 0.06f), spout);
        b.Add(Ellipsoid.Sphere(0.07f, 8, 5).Moved(0.2f, 0.84f, -0.06f), spout);
    }

    private static void Turtle(MeshBuilder b)
    {
        Vector3[] plates =
        [
            new(0, 1, 0),
            new(0.6f, 0.6f, 0.4f),
            new(-0.6f, 0.6f, 0.4f),
            new(0.6f, 0.6f, -0.4f),
            new(-0.6f, 0.6f, -0.4f),
            new(0, 0.5f, 0.8f),
            new(0, 0.5f, -0.8f),
        ];
        // Unit length makes each dot product below the cosine of an angle. Without it a longer
        // centre would take ground from its neighbours.
        var norm = plates.Select(Vector3.Normalize).ToArray();
        b.Add(
            Ellipsoid.Dome(new Vector3(0.45f, 0.3f, 0.38f), 0.5f, 22, 8).Moved(0, 0.1f, 0),
            p =>
            {
                // This dome is moved before it is added, so p includes the lift of 0.1. Taking
                // that off and dividing by the radii undoes the squash and leaves a direction on a
                // unit sphere. These numbers must follow any change to the dome.
                var d = Vector3.Normalize(
                    new Vector3(p.X / 0.45f, (p.Y - 0.1f) / 0.3f, p.Z / 0.38f)
                );
                // Plates round seven centres, with a dark seam where two plates meet.
                var dots = norm.Select(n => Vector3.Dot(d, n)).OrderDescending().ToArray();
                // The gap between the best and second best match shrinks towards a border. At the
                // top of the shell the dots are 1 and 0.64, so the plate colour wins; midway
                // between two centres the gap is 0 and the seam shows. A larger limit widens the
                // seams.
                return dots[0] - dots[1] < 0.09f ? ShellDark : ShellAmber;
            }
        );
        b.Add(
            Torus.Create(1f, 0.06f, 18, 5).Scaled(0.44f, 1, 0.37f).Moved(0, 0.1f, 0),
            Plastic("#e6d27a")
        );
        b.Add(
            Ellipsoid.Create(new Vector3(0.17f, 0.14f, 0.15f), 12, 7).Moved(0.52f, 0.2f, 0),
            TurtleSkin
        );
        ToyParts.Eyes(
            b,
            new Vector3(0.6f, 0.26f, 0.08f),
            0.045f,
            new Vector3(1, 0.2f, 0.4f),
            Vector3.UnitZ
        );
        // The turn changes sign whenever x or z does, which keeps the four feet mirror images of
        // each other.
        foreach (
            var (x, z, turn) in new[]
            {
                (0.28f, 0.34f, -30f),
                (0.28f, -0.34f, 30f),
                (-0.28f, 0.32f, 30f),
                (-0.28f, -0.32f, -30f),
            }
        )
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.16f, 0.05f, 0.09f), 10, 5)
                    .Rotated(0, turn, 0)
                    .Moved(x, 0.06f, z),
                TurtleSkin
            );
        b.Add(Lathe.Cone(0.05f, 0.14f, 8).Rotated(0, 0, 90).Moved(-0.42f, 0.1f, 0), TurtleSkin);
    }

    private static void Seashell(MeshBuilder b)
    {
        var hinge = new Vector2(0, -0.42f);
        var outline = new List<Vector2>();
        const int ribs = 9;
        // This makes 37 points over a fan from 20 to 160 degrees. The radius runs through one wave
        // per rib, so four steps give 0.85, 0.82, 0.79, 0.82 and then the next crest. With one
        // step per rib each point would hit a crest and the ribs would vanish.
        for (var i = 0; i <= ribs * 4; i++)
        {
            var t = (float)i / (ribs * 4);
            var a = (20f + 140f * t) * MathF.PI / 180f;
            var r = 0.82f + 0.03f * MathF.Cos(t * ribs * MathF.Tau);
            outline.Add(hinge + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        outline.Add(hinge);
        b.Add(
            Extrusion.Create(outline.ToArray(), 0.24f, 0.1f, 2),
            p =>
            {
                // Works back from a point to its angle in the fan, before LieFlat acts, and cuts
                // the 140 degrees into 18 stripes, two per rib. 25 degrees gives 0.64, floor 0,
                // peach; 90 gives 9, odd, cream. The 20, the 140 and the hinge must match the loop
                // above.
                var a = MathF.Atan2(p.Y - hinge.Y, p.X - hinge.X) * 180f / MathF.PI;
                return (int)MathF.Floor((a - 20f) / 140f * ribs * 2) % 2 == 0
                    ? ScallopPeach
                    : ScallopCream;
            },
            LieFlat
        );
        Vector2[] ears =
        [
            new(-0.24f, -0.5f),
            new(0.24f, -0.5f),
            new(0.14f, -0.26f),
            new(-0.14f, -0.26f),
        ];
        b.Add(
            Extrusion.Create(Outlines.Smooth(ears, 1), 0.14f, 0.05f, 1).Transformed(LieFlat),
            Plastic("#ff9270")
        );
        // Placed in final coordinates, where the outline's y has become z: 0.38 is the middle of
        // the rim, opposite the hinge.
        b.Add(Ellipsoid.Sphere(0.1f, 10, 7).Moved(0, 0.16f, 0.38f), Plastic("#f6f0ff"));
    }

    private static void Anchor(MeshBuilder b)
    {
        // Drawn upright in the xy plane, then laid flat.
        b.Add(RoundedBox.Create(0.12f, 0.86f, 0.1f, 0.045f, 1).Moved(0, 0, 0), AnchorBlue);
        b.Add(Torus.Create(0.12f, 0.045f, 14, 6).Rotated(90, 0, 0).Moved(0, 0.52f, 0), Gold);
        b.Add(RoundedBox.Create(0.5f, 0.09f, 0.1f, 0.04f, 1).Moved(0, 0.28f, 0), Gold);
        var arms = Tube.Arc(new Vector2(0, -0.02f), 0.38f, 195, 345, 12);
        b.Add(Tube.Along(arms, 0.06f, 8, TubeEnds.Flat), AnchorBlue);
        foreach (var end in new[] { arms[0], arms[^1] })
        {
            // The sign of x tells which arm the end belongs to, so the order of the arc's points
            // does not matter. It leans each head outwards by 20 degrees.
            var side = MathF.Sign(end.X);
            Vector2[] head = [new(0, 0.16f), new(-0.1f, -0.06f), new(0.1f, -0.06f)];
            b.Add(
                Extrusion
                    .Create(head, 0.1f, 0.035f, 1)
                    .Rotated(0, 0, -side * 20)
                    .Moved(end.X + side * 0.01f, end.Y + 0.05f, 0),
                AnchorBlue
            );
        }
        b.Add(Ellipsoid.Sphere(0.07f, 8, 5).Moved(0, -0.42f, 0), AnchorBlue);
        b.Transform(LieFlat);
    }

    private static void Submarine(MeshBuilder b)
    {
        var hull = Lathe.Curve(
            2,
            new(0, 0),
            new(0.16f, 0.04f),
            new(0.26f, 0.25f),
            new(0.27f, 0.7f),
            new(0.22f, 0.98f),
            new(0, 1.05f)
        );
        // The turn is about the origin, so it comes before the move. The hull then spans x = -0.5
        // to 0.55.
        b.Add(Lathe.Revolve(hull, 16).Transformed(AlongX).Moved(-0.5f, 0.28f, 0), SubYellow);
        b.Add(RoundedBox.Create(0.3f, 0.22f, 0.18f, 0.07f, 2).Moved(0.05f, 0.58f, 0), SubYellow);
        b.Add(
            Tube.Along(
                [new(0.1f, 0.62f, 0), new(0.1f, 0.84f, 0), new(0.22f, 0.84f, 0)],
                0.03f,
                6,
                TubeEnds.Flat
            ),
            Steel
        );
        // Each disc starts inside the hull at 0.225 and grows 0.06 outwards, so its face at 0.285
        // stands just proud of the hull's side. That is why each side needs its own direction.
        foreach (var x in new[] { -0.18f, 0.04f, 0.26f })
        {
            b.Add(
                Lathe
                    .Cylinder(0.07f, 0.06f, 0.02f, 10, 1)
                    .Aimed(Vector3.UnitZ)
                    .Moved(x, 0.3f, 0.225f),
                Porthole
            );
            b.Add(
                Lathe
                    .Cylinder(0.07f, 0.06f, 0.02f, 10, 1)
                    .Aimed(-Vector3.UnitZ)
                    .Moved(x, 0.3f, -0.225f),
                Porthole
            );
        }
        // Each blade moves out from the axis, turns about x, and only then goes to the stern. With
        // the last move before the turn, the blades would circle y = 0 instead of the hull's
        // centre line at 0.28.
        foreach (var turn in new[] { 0f, 120f, 240f })
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.03f, 0.12f, 0.06f), 6, 5)
                    .Moved(0, 0.1f, 0)
                    .Rotated(turn, 0, 0)
                    .Moved(-0.52f, 0.28f, 0),
                Plastic("#ff5a36")
            );
        b.Add(
            Lathe.Cylinder(0.05f, 0.08f, 0.02f, 8, 1).Transformed(AlongX).Moved(-0.56f, 0.28f, 0),
            Steel
        );
    }
}

/*
 * Builds eight garden toys, each by a private method that fills the MeshBuilder it is given, and
 * lists them as recipes for the Garden pack. Bodies are shaped upright round the Y axis from
 * profiles, tubes and ellipsoids. The long ones are then laid along X part by part, so their
 * details need the same turn and shift as the body. The mushroom, broccoli and cactus stay upright
 * until a closing b.Transform leans them over, and that call has to follow the last Add. The
 * methods share only read-only colours and one rotation.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;
using static Dezader.Game.Content.Toys.ToyPaint;

namespace Dezader.Game.Content.Toys;

/// <summary>The garden pack: vegetables and a potted cactus.</summary>
internal static class GardenToys
{
    /// <summary>
    /// Sends +Y to +X, so a height in a profile becomes a distance along the table and the foot of
    /// the shape points to the left. A shift has to come after it, or it would be turned as well.
    /// </summary>
    private static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(-MathF.PI / 2);
    private static readonly Color CarrotOrange = Plastic("#ff8c1a");
    private static readonly Color EggplantPurple = Plastic("#6a2fb8");
    private static readonly Color MushroomCap = Plastic("#a65cff");
    private static readonly Color MushroomStem = Soft("#fff3e2");
    private static readonly Color CornYellow = Plastic("#ffd84a");
    private static readonly Color CornPale = Plastic("#fff08a");
    private static readonly Color Husk = Soft("#8fd45a");
    private static readonly Color Broccoli = Soft("#2f9e3e");
    private static readonly Color BroccoliStalk = Soft("#a8e07a");
    private static readonly Color Pumpkin = Plastic("#ff9a1f");
    private static readonly Color ChiliRed = Plastic("#e8202a");
    private static readonly Color CactusGreen = Plastic("#3fb55a");
    private static readonly Color Terracotta = Soft("#d9693a");

    /// <summary>
    /// The list is made anew on each read. It holds the builders themselves, so nothing is modelled
    /// here; the ids must stay distinct from one another.
    /// </summary>
    public static IEnumerable<ToyRecipe> Recipes =>
        [
            new("carrot_001", ToyPack.Garden, Carrot),
            new("eggplant_001", ToyPack.Garden, Eggplant),
            new("mushroom_001", ToyPack.Garden, Mushroom),
            new("corn_001", ToyPack.Garden, Corn),
            new("broccoli_001", ToyPack.Garden, BroccoliHead),
            new("pumpkin_001", ToyPack.Garden, PumpkinBody),
            new("chili_001", ToyPack.Garden, Chili),
            new("cactus_001", ToyPack.Garden, Cactus),
        ];

    private static void Carrot(MeshBuilder b)
    {
        // The tip is at height 0 and the leafy end at 1.05. The rings further down carry radii
        // read off this profile, about 0.19 at height 0.82 for example, so a new shape needs new
        // pairs there.
        var root = Lathe.Curve(
            2,
            new(0, 0),
            new(0.05f, 0.1f),
            new(0.14f, 0.55f),
            new(0.2f, 0.9f),
            new(0.17f, 1.02f),
            new(0, 1.05f)
        );
        // The tip lands at x = -0.5 and the top at 0.55. Lifting by 0.2, the widest radius, rests
        // the root on y = 0.
        b.Add(Lathe.Revolve(root, 14).Transformed(AlongX).Moved(-0.5f, 0.2f, 0), CarrotOrange);
        // Shallow grooves round the root, lighter than the orange.
        foreach (var (y, r) in new[] { (0.4f, 0.12f), (0.62f, 0.16f), (0.82f, 0.19f) })
            b.Add(
                Torus
                    .Create(r, 0.018f, 12, 4)
                    .Moved(0, y, 0)
                    .Transformed(AlongX)
                    .Moved(-0.5f, 0.2f, 0),
                Plastic("#ffb04a")
            );
        // The term i - 1 gives -1, 0 and 1, so the leaves fan out at -120, -90 and -60 degrees
        // with the middle one straight. They start at x = 0.5, inside the root's end.
        for (var i = 0; i < 3; i++)
            b.Add(
                ToyParts
                    .Leaf(0.5f, 0.2f, 0.3f)
                    .Rotated(90, 0, -90 + (i - 1) * 30)
                    .Moved(0.5f, 0.2f, (i - 1) * 0.05f),
                LeafGreen
            );
    }

    private static void Eggplant(MeshBuilder b)
    {
        // A fat teardrop under a green cap with drooping points, laid on its side.
        var body = Lathe.Curve(
            2,
            new(0, 0),
            new(0.2f, 0.04f),
            new(0.29f, 0.25f),
            new(0.26f, 0.52f),
            new(0.16f, 0.8f),
            new(0.1f, 0.96f),
            new(0, 1f)
        );
        var lie =
            Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.5f, 0.29f, 0);
        // This matrix turns the opposite way to AlongX: height h goes to x = 0.5 - h, which puts
        // the fat end right and the stalk left. The lift of 0.29 equals the widest radius.
        b.Add(Lathe.Revolve(body, 16).Transformed(lie), EggplantPurple);
        var sepals = Extrusion.Create(
            Outlines.Smooth(Outlines.Star(5, 0.27f, 0.12f), 1),
            0.05f,
            0.02f,
            1
        );
        // The star is cut in the XY plane, so it is first turned to lie across the upright axis.
        // At height 0.86 the body is about 0.14 wide, and the points of 0.27 reach well past it.
        b.Add(sepals.Rotated(90, 0, 0).Moved(0, 0.86f, 0).Transformed(lie), LeafGreen);
        b.Add(
            Ellipsoid
                .Dome(new Vector3(0.14f, 0.12f, 0.14f), 0.5f, 12, 4)
                .Moved(0, 0.88f, 0)
                .Transformed(lie),
            LeafGreen
        );
        b.Add(
            ToyParts
                .Stem(0.05f, new(0, 0.95f, 0), new(0.02f, 1.08f, 0), new(0.1f, 1.16f, 0))
                .Transformed(lie),
            Plastic("#2a8a30")
        );
    }

    private static void Mushroom(MeshBuilder b)
    {
        ProfilePoint[] stem =
        [
            new(0, 0),
            new(0.17f, 0, true),
            new(0.14f, 0.3f),
            new(0.16f, 0.5f),
            new(0, 0.5f),
        ];
        // The stem's top at 0.5 is above the cap's underside of about 0.4, so it is hidden inside
        // the cap.
        b.Add(Lathe.Revolve(stem, 12), MushroomStem);
        var cap = Lathe.Curve(
            2,
            new(0, 0.4f),
            new(0.3f, 0.38f),
            new(0.5f, 0.42f),
            new(0.48f, 0.62f),
            new(0.3f, 0.82f),
            new(0, 0.88f)
        );
        b.Add(Lathe.Revolve(cap, 18), MushroomCap);
        // White spots on the cap, each at a point of the cap's profile turned to its place round the axis.
        var spot = Ellipsoid.Create(new Vector3(0.085f, 0.03f, 0.085f), 8, 4);
        (int Point, float Degrees)[] spots =
        [
            (9, 0),
            (7, 20),
            (7, 140),
            (7, 260),
            (5, 80),
            (5, 200),
            (5, 320),
        ];
        // Higher point numbers lie nearer the crown: one spot close to the top, then two rings of
        // three. The rings are 120 degrees apart within themselves and offset by 60 from each
        // other, 20 against 80.
        foreach (var (point, degrees) in spots)
        {
            var p = cap[point];
            var a = degrees * MathF.PI / 180f;
            // Needs a following point, so a spot cannot use the last index of the profile. The
            // indexes refer to the smoothed curve and shift if its points or its first argument
            // change.
            var next = cap[point + 1];
            // Takes the step to the next point and turns it a quarter, (dR, dH) to (dH, -dR),
            // which points out of the cap because the profile runs up the outside. A vertical wall
            // gives (1, 0), a flat top running inwards gives (0, 1). Two equal points would give
            // NaN.
            var normal2 = Vector2.Normalize(
                new Vector2(next.Height - p.Height, -(next.Radius - p.Radius))
            );
            // Swings the flat normal round the Y axis by the same angle as the position, so the
            // spot lies flush with the cap at its place.
            var outward = new Vector3(
                normal2.X * MathF.Cos(a),
                normal2.Y,
                normal2.X * MathF.Sin(a)
            );
            var position = new Vector3(p.Radius * MathF.Cos(a), p.Height, p.Radius * MathF.Sin(a));
            b.Add(spot.Aimed(outward).Moved(position), MushroomStem);
        }
        // Leans the whole toy by about 26 degrees, top towards +Z. Being last, it carries stem,
        // cap and spots together.
        b.Transform(Matrix4x4.CreateRotationX(0.45f));
    }

    private static void Corn(MeshBuilder b)
    {
        // Used by the mesh and by the colour function alike. It must be even, or the checker
        // breaks where the angle wraps from one half turn to the other.
        const int segments = 12;
        var cob = Lathe.Curve(
            2,
            new(0, 0),
            new(0.13f, 0.04f),
            new(0.2f, 0.3f),
            new(0.19f, 0.7f),
            new(0.12f, 0.95f),
            new(0, 1f)
        );
        // Kernels: a checker on the cob's own grid.
        b.Add(
            Lathe.Revolve(cob, segments),
            p =>
            {
                // Atan2 over Tau lies between -0.5 and 0.5; adding 1 keeps the column positive,
                // from 6 to 18.
                var around = (int)MathF.Floor((MathF.Atan2(p.Z, p.X) / MathF.Tau + 1) * segments);
                // Fourteen rows of equal height along the cob, which is 1 long. At height 0.55 and
                // angle 0 this is row 7 and column 12, a sum of 19, so the kernel is pale.
                var along = (int)MathF.Floor(p.Y * 14);
                return ((around + along) & 1) == 0 ? CornYellow : CornPale;
            },
            AlongX * Matrix4x4.CreateTranslation(-0.4f, 0.22f, 0)
        );
        // Husk leaves peel back from the stalk end and lie along the cob.
        foreach (var (spin, length) in new[] { (-60f, 0.62f), (60f, 0.58f), (180f, 0.5f) })
            b.Add(
                ToyParts
                    .Leaf(length, 0.3f, 0.3f)
                    .Moved(0, 0, 0.2f)
                    .Rotated(12, spin, 0)
                    .Rotated(0, 0, -90)
                    .Moved(-0.42f, 0.22f, 0),
                Husk
            );
        b.Add(
            Lathe.Cylinder(0.07f, 0.14f, 0.02f, 8, 1).Transformed(AlongX).Moved(-0.55f, 0.22f, 0),
            Plastic("#6aa83a")
        );
    }

    /// <summary>
    /// The colour field already holds the name Broccoli, and C# allows no method of the same name
    /// in the class.
    /// </summary>
    private static void BroccoliHead(MeshBuilder b)
    {
        ProfilePoint[] stalk =
        [
            new(0, 0),
            new(0.16f, 0, true),
            new(0.12f, 0.3f),
            new(0.22f, 0.5f),
            new(0, 0.52f),
        ];
        b.Add(Lathe.Revolve(stalk, 10), BroccoliStalk);
        (float X, float Y, float Z, float R)[] florets =
        [
            (0, 0.72f, 0, 0.26f),
            (0.26f, 0.6f, 0.08f, 0.2f),
            (-0.24f, 0.62f, 0.12f, 0.2f),
            (0.05f, 0.6f, -0.26f, 0.2f),
            (0.02f, 0.58f, 0.28f, 0.19f),
            (-0.2f, 0.56f, -0.2f, 0.17f),
            (0.22f, 0.56f, -0.2f, 0.16f),
        ];
        // The largest ball sits in the middle at 0.72, with six smaller ones lower around it. All
        // overlap it, and its underside at 0.46 swallows the stalk's top at 0.52.
        foreach (var (x, y, z, r) in florets)
            b.Add(Ellipsoid.Sphere(r, 10, 6).Moved(x, y, z), Broccoli);
        b.Transform(Matrix4x4.CreateRotationX(0.5f));
    }

    private static void PumpkinBody(MeshBuilder b)
    {
        // Lobes round the axis make the ribs.
        const int lobes = 8;
        for (var i = 0; i < lobes; i++)
        {
            // Steps of 45 degrees. The lobe count should stay even, since the two orange shades
            // alternate and would otherwise meet their own kind at the end of the round.
            var a = MathF.Tau * i / lobes;
            // The lobe is narrow outwards (0.2) and wide sideways (0.3), so neighbours run into
            // each other and leave a crease. The angle is negated because a positive turn about Y
            // takes +X towards -Z, while the placement below goes towards +Z.
            var lobe = Ellipsoid
                .Create(new Vector3(0.2f, 0.32f, 0.3f), 10, 7)
                .Rotated(0, -a * 180 / MathF.PI, 0);
            b.Add(
                lobe.Moved(0.28f * MathF.Cos(a), 0.32f, 0.28f * MathF.Sin(a)),
                i % 2 == 0 ? Pumpkin : Plastic("#ff8a10")
            );
        }
        b.Add(
            ToyParts.Stem(0.07f, new(0, 0.58f, 0), new(0.02f, 0.72f, 0), new(0.1f, 0.8f, 0)),
            Plastic("#5f8a2a")
        );
        b.Add(ToyParts.Leaf(0.32f, 0.22f).Rotated(75, 0, 60).Moved(-0.04f, 0.66f, 0), LeafGreen);
    }

    private static void Chili(MeshBuilder b)
    {
        // The path sinks from 0.2 to 0.08 while the tube gets thinner, so the underside stays
        // close to the table along its length.
        var path = Tube.Smooth(
            [
                new(-0.45f, 0.2f, 0),
                new(-0.1f, 0.18f, 0),
                new(0.25f, 0.14f, 0.1f),
                new(0.45f, 0.08f, 0.32f),
            ],
            3
        );
        // One radius for each path point, from 0.18 at the stalk down to 0.03 at the tip, where
        // the power term is 0. Halfway it is about 0.12. The cast to float prevents whole-number
        // division.
        var radii = path.Select(
                (_, i) => 0.03f + 0.15f * MathF.Pow(1 - (float)i / (path.Length - 1), 0.7f)
            )
            .ToArray();
        b.Add(Tube.Along(path, radii, 10), ChiliRed);
        b.Add(
            Ellipsoid.Create(new Vector3(0.06f, 0.17f, 0.17f), 10, 6).Moved(-0.46f, 0.2f, 0),
            LeafGreen
        );
        // Starts at x = -0.5, inside the green cap, which reaches from -0.52 to -0.4.
        b.Add(
            ToyParts.Stem(0.045f, new(-0.5f, 0.2f, 0), new(-0.62f, 0.24f, 0), new(-0.7f, 0.34f, 0)),
            Plastic("#2a8a30")
        );
    }

    private static void Cactus(MeshBuilder b)
    {
        ProfilePoint[] pot =
        [
            new(0, 0),
            new(0.24f, 0, true),
            new(0.3f, 0.32f, true),
            new(0.34f, 0.34f, true),
            new(0.34f, 0.44f, true),
            new(0, 0.44f),
        ];
        b.Add(Lathe.Revolve(pot, 14), Terracotta);
        // The pot is closed at 0.44, so the soil is a thin disc whose top, at 0.46, shows just
        // above it.
        b.Add(Lathe.Cylinder(0.3f, 0.03f, 0, 14).Moved(0, 0.43f, 0), Soft("#6a4a2a"));
        var body = Tube.Along([new(0, 0.4f, 0), new(0, 1.05f, 0)], 0.17f, 10);
        b.Add(body, CactusGreen);
        foreach (var side in new[] { -1f, 1f })
        {
            // The two arms leave the body at different heights, 0.7 on the right and 0.78 on the
            // left.
            var y = side > 0 ? 0.7f : 0.78f;
            // Begins on the body's axis so the joint is buried, runs out to 0.24, past the body's
            // radius of 0.17, then bends upwards.
            var arm = Tube.Smooth(
                [new(0, y, 0), new(side * 0.24f, y, 0), new(side * 0.28f, y + 0.22f, 0)],
                2
            );
            b.Add(Tube.Along(arm, 0.09f, 8), CactusGreen);
        }
        // The height 1.22 is the end of the body's path, 1.05, plus its radius of 0.17; change
        // them together.
        b.Add(
            Ellipsoid.Create(new Vector3(0.1f, 0.06f, 0.1f), 8, 4).Moved(0, 1.22f, 0),
            Plastic("#ff5fa2")
        );
        b.Transform(Matrix4x4.CreateRotationX(0.55f));
    }
}

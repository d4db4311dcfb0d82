/*
 * Builds the meshes of eight fruit toys and offers them as recipes for the Fruit pack. A recipe
 * pairs an id with a private method, which adds coloured solids to the MeshBuilder it is handed.
 * Parts overlap instead of being joined, so the numbers only have to bury one end in its
 * neighbour. Several bodies are shaped upright round the Y axis and laid down by a matrix at the
 * end; details given in upright coordinates must pass through the same matrix. The builders share
 * nothing but read-only colours, so they can run in any order.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;
using static Dezader.Game.Content.Toys.ToyPaint;

namespace Dezader.Game.Content.Toys;

/// <summary>The fruit pack. Long fruit lie on their side, which is how they rest and read best from above.</summary>
internal static class FruitToys
{
    private static readonly Color AppleRed = Plastic("#e4252b");
    private static readonly Color BananaYellow = Plastic("#ffd93a");
    private static readonly Color PearGreen = Plastic("#b9d93b");
    private static readonly Color CherryRed = Plastic("#b3102e");
    private static readonly Color MelonFlesh = Plastic("#ff4a5e");
    private static readonly Color MelonRind = Plastic("#2f9c3c");
    private static readonly Color GrapePurple = Plastic("#8343d4");
    private static readonly Color GrapeDeep = Plastic("#6630b0");
    private static readonly Color PineappleGold = Plastic("#ffb52e");
    private static readonly Color PineappleDark = Plastic("#e07f1a");
    private static readonly Color StrawberryRed = Plastic("#ff3f62");
    private static readonly Color SeedYellow = Plastic("#fff1a0");

    /// <summary>
    /// Builds a new list on each read and hands over the methods without calling them. The builders
    /// are private, so a new fruit needs an entry here as well as its method.
    /// </summary>
    public static IEnumerable<ToyRecipe> Recipes =>
        [
            new("apple_001", ToyPack.Fruit, Apple),
            new("banana_001", ToyPack.Fruit, Banana),
            new("pear_001", ToyPack.Fruit, Pear),
            new("cherry_001", ToyPack.Fruit, Cherry),
            new("watermelon_001", ToyPack.Fruit, Watermelon),
            new("grapes_001", ToyPack.Fruit, Grapes),
            new("pineapple_001", ToyPack.Fruit, Pineapple),
            new("strawberry_001", ToyPack.Fruit, Strawberry),
        ];

    private static void Apple(MeshBuilder b)
    {
        // Points are (radius, height) from bottom to top, and both ends have radius 0, so the
        // revolved skin closes on the axis. The shoulder at 0.9 stands above the centre at 0.79,
        // which leaves the dimple; the stem starts at 0.78, just under that skin.
        var body = Lathe.Curve(
            2,
            new(0, 0.1f),
            new(0.22f, 0f),
            new(0.46f, 0.07f),
            new(0.61f, 0.27f),
            new(0.64f, 0.5f),
            new(0.58f, 0.72f),
            new(0.44f, 0.88f),
            new(0.24f, 0.9f),
            new(0.08f, 0.82f),
            new(0, 0.79f)
        );
        b.Add(Lathe.Revolve(body, 18), AppleRed);
        b.Add(
            ToyParts.Stem(0.05f, new(0, 0.78f, 0), new(0.02f, 0.95f, 0), new(0.09f, 1.08f, 0)),
            StemBrown
        );
        b.Add(ToyParts.Leaf(0.42f, 0.26f).Rotated(70, 0, -70).Moved(0.05f, 0.98f, 0), LeafGreen);
    }

    /// <summary>
    /// The banana, its dark tip and its stalk are shaped in the XY plane, and each gets the same 90
    /// degree turn about X as its last step. A part without that turn would stand up off the
    /// others.
    /// </summary>
    private static void Banana(MeshBuilder b)
    {
        // Centre height and radius are both 1.1, so the lowest point, at 270 degrees, is on y = 0.
        // The ends lie 65 degrees to either side of it.
        var arc = Tube.Arc(new Vector2(0, 1.1f), 1.1f, 205, 335, 14);
        var radii = new float[arc.Length];
        for (var i = 0; i < arc.Length; i++)
        {
            var t = (float)i / (arc.Length - 1);
            // Thickness goes from 0.04 at the ends to 0.04 + 0.2 = 0.24 in the middle; the power
            // 0.7 keeps it fat for longer. Max is needed because the sine of MathF.PI comes out a
            // hair below zero, and a fractional power of a negative number is NaN.
            radii[i] = 0.04f + 0.2f * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * t)), 0.7f);
        }
        // The section has radius 1, so the values in radii act as real sizes.
        var section = Outlines.Smooth(Outlines.Circle(1, 5), 1);
        b.Add(Tube.Sweep(arc, section, radii, TubeEnds.Round).Rotated(90, 0, 0), BananaYellow);
        var tip = arc[0];
        b.Add(
            Ellipsoid.Sphere(0.06f, 8, 5).Moved(tip.X, tip.Y, 0).Rotated(90, 0, 0),
            Soft("#5a3a1e")
        );
        var end = arc[^1];
        // Starts 0.04 and 0.05 back from the end of the arc, inside the banana, so that no gap
        // shows where the two meet.
        var stalk = Tube.Along(
            [
                new Vector3(end.X - 0.04f, end.Y - 0.05f, 0),
                new Vector3(end.X + 0.1f, end.Y + 0.1f, 0),
            ],
            0.065f,
            8,
            TubeEnds.Flat
        );
        b.Add(stalk.Rotated(90, 0, 0), Soft("#8a6a2a"));
    }

    private static void Pear(MeshBuilder b)
    {
        var body = Lathe.Curve(
            2,
            new(0, 0.06f),
            new(0.3f, 0f),
            new(0.5f, 0.16f),
            new(0.52f, 0.38f),
            new(0.38f, 0.6f),
            new(0.27f, 0.8f),
            new(0.2f, 0.98f),
            new(0.08f, 1.06f),
            new(0, 1.05f)
        );
        // Lying on its side, stalk to the left.
        var lie =
            Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.55f, 0.5f, 0);
        // The matrix turns first and shifts second, so a height h lands at x = 0.55 - h: the base
        // at 0.55, the top at -0.5. The axis ends up at y = 0.5, about the widest radius, which
        // rests the pear on the table.
        b.Add(Lathe.Revolve(body, 18).Transformed(lie), PearGreen);
        b.Add(
            ToyParts
                .Stem(0.05f, new(0, 1.03f, 0), new(0.03f, 1.15f, 0), new(0.1f, 1.25f, 0))
                .Transformed(lie),
            StemBrown
        );
        b.Add(
            ToyParts.Leaf(0.4f, 0.24f).Rotated(0, 90, -60).Moved(0.04f, 1.12f, 0).Transformed(lie),
            Plastic("#2f9e3a")
        );
    }

    private static void Cherry(MeshBuilder b)
    {
        // Each centre is about as high as the cherry's vertical radius of 0.3, so both sit on the
        // table. The x offsets of 0.33 against a radius of 0.32 leave them all but touching.
        var left = new Vector3(-0.33f, 0.3f, -0.05f);
        var right = new Vector3(0.33f, 0.28f, 0.05f);
        b.Add(Ellipsoid.Create(new Vector3(0.32f, 0.3f, 0.32f), 14, 9).Moved(left), CherryRed);
        b.Add(Ellipsoid.Create(new Vector3(0.32f, 0.3f, 0.32f), 14, 9).Moved(right), CherryRed);
        // Both stems end here and the leaf is placed here, so moving this one point keeps the
        // three together.
        var join = new Vector3(0.05f, 0.62f, 0.75f);
        var stemGreen = Plastic("#4a9a2a");
        b.Add(
            ToyParts.Stem(
                0.05f,
                left + new Vector3(0, 0.26f, 0),
                left + new Vector3(0.1f, 0.45f, 0.3f),
                join
            ),
            stemGreen
        );
        b.Add(
            ToyParts.Stem(
                0.05f,
                right + new Vector3(0, 0.26f, 0),
                right + new Vector3(-0.1f, 0.45f, 0.3f),
                join
            ),
            stemGreen
        );
        b.Add(ToyParts.Leaf(0.45f, 0.26f).Rotated(80, 0, -50).Moved(join), LeafGreen);
    }

    private static void Watermelon(MeshBuilder b)
    {
        // The flesh is a little narrower than the rind bands, so that no two side walls meet flush.
        var lie = Matrix4x4.CreateRotationX(MathF.PI / 2);
        // The quarter turn about X maps the outline's Y to Z and its depth to height. Flesh, white
        // and rind overlap in radius (0.8 to 0.86, then 0.88 to 0.9) and get thinner outwards,
        // 0.3, 0.27, 0.25, so their flat faces do not coincide where they overlap.
        b.Add(Extrusion.Create(Band(0, 0.86f, 1.5f), 0.3f, 0.05f).Transformed(lie), MelonFlesh);
        b.Add(
            Extrusion.Create(Band(0.8f, 0.9f, 0), 0.27f, 0.04f).Transformed(lie),
            Plastic("#f4f7df")
        );
        b.Add(Extrusion.Create(Band(0.88f, 1f, 0), 0.25f, 0.045f).Transformed(lie), MelonRind);
        Vector2[] seeds =
        [
            new(-0.12f, -0.4f),
            new(0.12f, -0.4f),
            new(0, -0.6f),
            new(-0.24f, -0.62f),
            new(0.24f, -0.62f),
        ];
        // Each seed is added to both faces. Its centre is at 0.15, half the flesh's thickness, so
        // half of it sticks out.
        foreach (var s in seeds)
        foreach (var side in new[] { -1f, 1f })
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.035f, 0.065f, 0.03f), 8, 5)
                    .Moved(s.X, s.Y, side * 0.15f)
                    .Transformed(lie),
                EyeBlack
            );
        return;

        // A ring sector hanging down from the apex at the origin, 70 degrees wide less a margin.
        static Vector2[] Band(float inner, float outer, float marginDegrees)
        {
            var outline = new List<Vector2>();
            const int steps = 12;
            // The margin comes off both ends: 1.5 gives 236.5 to 303.5 degrees, a flesh 67 degrees
            // wide.
            var from = 235f + marginDegrees;
            var to = 305f - marginDegrees;
            for (var i = 0; i <= steps; i++)
                outline.Add(outer * Direction(from + (to - from) * i / steps));
            // With no inner radius the apex is added once, since an arc of radius 0 would be 13
            // equal points. Otherwise the inner arc runs backwards, so that the outline goes round
            // in one loop and does not cross itself.
            if (inner <= 0)
                outline.Add(Vector2.Zero);
            else
                for (var i = steps; i >= 0; i--)
                    outline.Add(inner * Direction(from + (to - from) * i / steps));
            return outline.ToArray();
        }

        // Angles run from +X towards +Y, so 270 degrees points straight down, the middle of the
        // sector.
        static Vector2 Direction(float degrees) =>
            new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
    }

    private static void Grapes(MeshBuilder b)
    {
        // Rows of grapes on a triangle lying flat, widest row by the stalk.
        int[] rows = [4, 3, 3, 2, 1];
        var r = 0.2f;
        for (var row = 0; row < rows.Length; row++)
        for (var i = 0; i < rows[row]; i++)
        {
            // Centres the row on x = 0; dividing by 2f keeps the half for even counts. Four grapes
            // stand at -0.54, -0.18, 0.18 and 0.54, and the step of 0.36 is less than a grape's
            // width of 0.4, so they press into each other.
            var x = (i - (rows[row] - 1) / 2f) * r * 1.8f;
            var z = -row * r * 1.55f;
            // Every second grape is lifted by 0.06 in a checker pattern, which makes the bunch
            // uneven; the others touch y = 0.
            var y = r + ((row + i) % 2) * 0.06f;
            b.Add(
                Ellipsoid.Sphere(r, 8, 6).Moved(x, y, z),
                (row + i) % 3 == 0 ? GrapeDeep : GrapePurple
            );
        }
        b.Add(
            ToyParts.Stem(
                0.055f,
                new(0, 0.3f, 0.1f),
                new(0.02f, 0.4f, 0.35f),
                new(0.12f, 0.42f, 0.55f)
            ),
            StemBrown
        );
        b.Add(
            ToyParts.Leaf(0.5f, 0.36f).Rotated(75, -20, -40).Moved(0.05f, 0.42f, 0.3f),
            LeafGreen
        );
    }

    private static void Pineapple(MeshBuilder b)
    {
        // The mesh and the colour function both use these counts, so the checker follows the
        // facets. The segment count must stay even, or two cells of one colour meet where the
        // angle wraps round.
        const int segments = 14;
        const int rings = 10;
        var body = Ellipsoid.Create(new Vector3(0.42f, 0.6f, 0.42f), segments, rings);
        // A checker on the body's own grid, each ring shifted by half a cell: the rind's scales.
        b.Add(
            body,
            p =>
            {
                // Turns the height back into a ring number, from 0 at the top pole. Clamp guards
                // against rounding past 1, where Acos gives NaN. For p.Y = 0.3 the angle is 60
                // degrees, so this is ring 3.
                var ring = (int)
                    MathF.Floor((MathF.Acos(Math.Clamp(p.Y / 0.6f, -1, 1)) / MathF.PI) * rings);
                var around = MathF.Atan2(p.Z, p.X) / MathF.Tau * segments + (ring % 2) * 0.5f;
                // Adding the even segment count makes the number positive without changing its
                // parity. In ring 3 at angle 0, around is 0.5, so 14 + 3 = 17 is odd and the cell
                // is dark.
                return (((int)MathF.Floor(around + segments) + ring) & 1) == 0
                    ? PineappleGold
                    : PineappleDark;
            },
            Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.42f, 0)
        );
        var crownGreen = Plastic("#2fb24a");
        var crownDark = Plastic("#1f8c3a");
        for (var i = 0; i < 7; i++)
        {
            var spin = i * 360f / 7;
            var lift = i % 2 == 0 ? 30f : 50f;
            // The leaf is first fanned round the upright axis and only then tipped over with the
            // crown towards +X. In the other order the spin would no longer go round the fruit's
            // long axis.
            var leaf = ToyParts
                .Leaf(i % 2 == 0 ? 0.62f : 0.48f, 0.2f, 0.35f)
                .Rotated(lift, spin, 0)
                .Rotated(0, 0, -90);
            // The body ends at x = 0.6, so the leaves are rooted 0.05 inside it.
            b.Add(leaf.Moved(0.55f, 0.42f, 0), i % 2 == 0 ? crownGreen : crownDark);
        }
    }

    private static void Strawberry(MeshBuilder b)
    {
        var body = Lathe.Curve(
            2,
            new(0, 0f),
            new(0.08f, 0.04f),
            new(0.28f, 0.3f),
            new(0.44f, 0.6f),
            new(0.43f, 0.8f),
            new(0.24f, 0.93f),
            new(0, 0.93f)
        );
        // Lying on its side, tip to the right.
        var lie =
            Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.5f, 0.46f, 0);
        b.Add(Lathe.Revolve(body, 16).Transformed(lie), StrawberryRed);
        var seed = Ellipsoid.Create(new Vector3(0.05f, 0.03f, 0.075f), 6, 4);
        for (var i = 0; i < 15; i++)
        {
            // Picks profile points 3, 6 and 9 in turn. They index the smoothed curve, so changing
            // its control points or its first argument moves the seeds.
            var p = body[3 + i % 3 * 3];
            // Whole-number division gives five places 72 degrees apart on each of three rings, and
            // each ring is turned 36 more. Seed 7 is on ring 1 at place 2: 144 + 36 = 180 degrees.
            var angle = (i / 3 * 72f + (i % 3) * 36f) * MathF.PI / 180f;
            var outward = new Vector3(MathF.Cos(angle), 0.35f, MathF.Sin(angle));
            // The angle turns the profile point round the axis; the small step along outward lifts
            // the seed off the skin.
            var position =
                new Vector3(p.Radius * MathF.Cos(angle), p.Height, p.Radius * MathF.Sin(angle))
                + outward * 0.01f;
            b.Add(seed.Aimed(outward).Moved(position).Transformed(lie), SeedYellow);
        }
        var calyx = Extrusion.Create(
            Outlines.Smooth(Outlines.Star(6, 0.46f, 0.2f), 1),
            0.07f,
            0.025f,
            1
        );
        // Placed directly in lying coordinates, not through lie. The position matches the body's
        // top end, 0.5 - 0.93 = -0.43, and its axis height of 0.46, so a change to lie has to be
        // repeated here and for the stalk below.
        b.Add(calyx.Rotated(0, 90, 0).Moved(-0.44f, 0.46f, 0), LeafGreen);
        b.Add(
            Lathe.Cylinder(0.06f, 0.16f, 0.02f, 8).Rotated(0, 0, 90).Moved(-0.44f, 0.46f, 0),
            Plastic("#2a8a30")
        );
    }
}

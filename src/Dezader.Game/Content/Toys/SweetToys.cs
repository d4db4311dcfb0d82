/*
 * Supplies the sweets as recipes, each pairing a name and pack with a method that adds coloured
 * mesh parts to the MeshBuilder it is given. ToyCatalog collects Recipes with the other packs and
 * runs a method when it builds that toy. It then scales the result to a largest side of 1 and
 * centres it on its volume, so only the proportions between parts matter here. Neighbouring parts
 * are often sunk into one another to close the joins, and the catalog drops the buried triangles.
 * The methods share nothing but the read-only palette.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;
using static Dezader.Game.Content.Toys.ToyPaint;

namespace Dezader.Game.Content.Toys;

/// <summary>The sweets pack.</summary>
internal static class SweetToys
{
    /// <summary>
    /// ToyCatalog adds up surface area per colour, with alpha set to 1, so the colour that covers
    /// most of a toy here also becomes its main colour.
    /// </summary>
    private static readonly Color Dough = Soft("#e9a55c");
    private static readonly Color IcingPink = Plastic("#ff6fae");
    private static readonly Color Cream = Plastic("#fff4ea");
    private static readonly Color Magenta = Plastic("#f0308f");
    private static readonly Color Lemon = Plastic("#ffe03a");
    private static readonly Color WrapperBlue = Plastic("#43a8ff");
    private static readonly Color CherryRed = Plastic("#e8173a");
    private static readonly Color CandyLime = Plastic("#86d92a");
    private static readonly Color Waffle = Soft("#e0a155");
    private static readonly Color Mint = Plastic("#79e6c6");
    private static readonly Color Chocolate = Plastic("#7a4327");
    private static readonly Color Sponge = Soft("#ffd27a");
    private static readonly Color MacaronTeal = Plastic("#2fd0c8");
    private static readonly Color Ginger = Soft("#c4682c");

    /// <summary>
    /// Donut picks from these by index modulo Length, so entries can be added or removed without
    /// touching the loop, but the array must not be empty.
    /// </summary>
    private static readonly Color[] Sprinkles =
    [
        Plastic("#ffffff"),
        Plastic("#3fa9ff"),
        Plastic("#ffe03a"),
        Plastic("#62d64a"),
        Plastic("#a35cff"),
    ];

    /// <summary>
    /// Names must be unique across all packs, because the ToyCatalog constructor throws on a
    /// duplicate. The order here is the order in the catalog's Names. Reading this list builds no
    /// mesh; it only hands over the methods.
    /// </summary>
    public static IEnumerable<ToyRecipe> Recipes =>
        [
            new("donut_001", ToyPack.Sweets, Donut),
            new("lollipop_001", ToyPack.Sweets, Lollipop),
            new("cupcake_001", ToyPack.Sweets, Cupcake),
            new("candy_001", ToyPack.Sweets, Candy),
            new("icecream_001", ToyPack.Sweets, IceCream),
            new("cake_001", ToyPack.Sweets, Cake),
            new("macaron_001", ToyPack.Sweets, Macaron),
            new("gingerbread_001", ToyPack.Sweets, Gingerbread),
        ];

    private static void Donut(MeshBuilder b)
    {
        const float major = 0.5f;
        b.Add(Torus.Create(major, 0.3f, 20, 10), Dough);
        // Flattened to 0.6 and raised by 0.13, the icing tops out at 0.13 + 0.174 = 0.304, just
        // over the dough's 0.3. At its own mid height it reaches 0.29 from the ring's centre line
        // where the dough reaches about 0.27, so it shows above and sinks into the dough below.
        b.Add(Torus.Create(major, 0.29f, 20, 10).Scaled(1, 0.6f, 1).Moved(0, 0.13f, 0), IcingPink);
        var sprinkle = Ellipsoid.Create(new Vector3(0.025f, 0.025f, 0.075f), 6, 4);
        for (var i = 0; i < 11; i++)
        {
            // The sprinkles are spread evenly over one turn, then pushed on by 0, 0.3 or 0.6
            // radians so that they don't look regular.
            var a = i * MathF.Tau / 11 + 0.3f * (i % 3);
            // Cycles through three rings, at radius 0.36, 0.5 and 0.64.
            var r = major + ((i % 3) - 1) * 0.14f;
            // The height follows the icing's curve roughly: 0.324 on the middle ring, which is
            // 0.02 above the icing's top, and about 0.266 on the two outer rings, where the
            // surface falls away.
            var position = new Vector3(
                r * MathF.Cos(a),
                0.13f + 0.29f * 0.6f * (1 - MathF.Abs(r - major) * 2.4f) + 0.02f,
                r * MathF.Sin(a)
            );
            // Turned before it is moved, so that the sprinkle spins about its own centre and not
            // about the donut's.
            b.Add(sprinkle.Rotated(0, i * 67f, 0).Moved(position), Sprinkles[i % Sprinkles.Length]);
        }
    }

    private static void Lollipop(MeshBuilder b)
    {
        // Two spirals wound into each other make the swirl.
        for (var s = 0; s < 2; s++)
        {
            var path = new List<Vector3>();
            const float turns = 2.3f;
            // The cast cuts 32.2 down to 32. The loop runs to steps inclusive, which gives 33
            // points, with t reaching exactly 1 at the last.
            var steps = (int)(turns * 14);
            for (var i = 0; i <= steps; i++)
            {
                var t = (float)i / steps;
                // The second spiral starts half a turn later. One arm moves out by 0.32 / 2.3,
                // about 0.14, per turn, so the two arms lie about 0.07 apart. That is less than
                // the tube radius of 0.085, so no gap shows between them.
                var a = t * turns * MathF.Tau + s * MathF.PI;
                var r = 0.1f + 0.32f * t;
                path.Add(new Vector3(r * MathF.Cos(a), 0, r * MathF.Sin(a)));
            }
            b.Add(Tube.Along(path.ToArray(), 0.085f, 6), s == 0 ? Magenta : Lemon);
        }
        b.Add(Ellipsoid.Create(new Vector3(0.13f, 0.09f, 0.13f), 10, 6), Magenta);
        // The turn sends the stick from +y to -z. It starts at the spiral's outer radius of 0.42,
        // inside the tube there, so that it joins the sweet.
        b.Add(
            Lathe.Cylinder(0.06f, 0.85f, 0.03f, 8).Rotated(-90, 0, 0).Moved(0, 0, -0.42f),
            Plastic("#f6f2ff")
        );
        var bow = Plastic("#3f8cff");
        b.Add(Ellipsoid.Create(new Vector3(0.13f, 0.07f, 0.08f), 8, 5).Moved(0.11f, 0, -0.6f), bow);
        b.Add(
            Ellipsoid.Create(new Vector3(0.13f, 0.07f, 0.08f), 8, 5).Moved(-0.11f, 0, -0.6f),
            bow
        );
    }

    private static void Cupcake(MeshBuilder b)
    {
        ProfilePoint[] wrapper =
        [
            new(0, 0),
            new(0.34f, 0, true),
            new(0.46f, 0.46f, true),
            new(0, 0.46f),
        ];
        b.Add(Lathe.Revolve(wrapper, 14, faceted: true), WrapperBlue);
        // The dome is wider than the wrapper's rim, 0.5 against 0.46, and starts 0.02 below it, so
        // the sponge bulges over the edge without a gap.
        b.Add(
            Ellipsoid.Dome(new Vector3(0.5f, 0.14f, 0.5f), 0.5f, 16, 4).Moved(0, 0.44f, 0),
            Sponge
        );
        // The cream: a tube wound up a cone.
        var path = new List<Vector3>();
        const float turns = 2.2f;
        var steps = (int)(turns * 13);
        // Holds one radius per path point; both lists must be filled together to stay the same
        // length.
        var radii = new List<float>();
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var a = t * turns * MathF.Tau;
            // Narrows from 0.36 at the bottom to 0.1 at the top while the path climbs from 0.62 to
            // 0.96.
            var r = 0.36f * (1 - t) + 0.1f * t;
            path.Add(new Vector3(r * MathF.Cos(a), 0.62f + 0.34f * t, r * MathF.Sin(a)));
            radii.Add(0.14f - 0.055f * t);
        }
        b.Add(Tube.Along(path.ToArray(), radii.ToArray(), 8), IcingPink);
        b.Add(
            Ellipsoid.Create(new Vector3(0.15f, 0.12f, 0.15f), 10, 6).Moved(0, 0.98f, 0),
            IcingPink
        );
        // The cherry's underside is at 1.04, below the top of the cream at 1.10, so it sits in the
        // cream. The stem in turn starts at 1.25, inside the cherry, whose top is at 1.28.
        b.Add(Ellipsoid.Sphere(0.12f, 10, 7).Moved(0, 1.16f, 0), CherryRed);
        b.Add(
            ToyParts.Stem(0.025f, new(0, 1.25f, 0), new(0.04f, 1.35f, 0), new(0.1f, 1.42f, 0)),
            StemBrown
        );
    }

    private static void Candy(MeshBuilder b)
    {
        var body = Ellipsoid.Create(new Vector3(0.42f, 0.3f, 0.3f), 14, 9);
        // Stripes that wind round the sweet.
        b.Add(
            body,
            p =>
            {
                // Six bands go round the x axis, and moving along x shifts them by three bands per
                // unit, which makes them wind. The band count must stay even: the angle jumps by a
                // full turn at the seam, and an odd count would swap the colours there.
                var a = MathF.Atan2(p.Z, p.Y) / MathF.Tau * 6 + p.X * 3;
                // Adding 12 keeps the number positive and, being even, leaves the colours as they
                // are. At x = 0 and angle 0 the floor is 12, so lime; at x = 0.34 it is 13, so
                // cream.
                return ((int)MathF.Floor(a + 12) & 1) == 0 ? CandyLime : Cream;
            }
        );
        ProfilePoint[] twist =
        [
            new(0, 0),
            new(0.07f, 0.0f),
            new(0.1f, 0.15f),
            new(0.27f, 0.4f, true),
            new(0, 0.36f),
        ];
        var end = Lathe.Revolve(twist, 8, faceted: true);
        // One mesh serves both ends, turned to point outwards. It starts at 0.34, inside the body,
        // which ends at 0.42.
        b.Add(end.Rotated(0, 0, -90).Moved(0.34f, 0, 0), Lemon);
        b.Add(end.Rotated(0, 0, 90).Moved(-0.34f, 0, 0), Lemon);
    }

    private static void IceCream(MeshBuilder b)
    {
        // Lying on its side, cone pointing towards the viewer's left.
        var lie =
            Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.3f, 0.3f, 0);
        ProfilePoint[] cone = [new(0, 0), new(0.31f, 0.9f, true), new(0.2f, 0.92f), new(0, 0.92f)];
        b.Add(
            Lathe.Revolve(cone, 16),
            p =>
            {
                // The pattern is worked out on the upright cone, with its axis along y; the matrix
                // passed last lays the cone down.
                var a = MathF.Atan2(p.Z, p.X) / MathF.Tau * 8;
                var h = p.Y * 6;
                // Two sets of diagonal lines cross to make diamonds. The & applies to the whole
                // sum, as + binds tighter. With a = 0.25, h = 0.1 gives 20 + 20, even, so the
                // light colour; h = 0.5 gives 20 + 19, odd, so the dark one.
                return ((int)MathF.Floor(a + h + 20) + (int)MathF.Floor(a - h + 20) & 1) == 0
                    ? Waffle
                    : Soft("#c98540");
            },
            lie
        );
        // The scoops are placed along the upright cone's axis and then laid down by the same
        // matrix, so they stay lined up with it.
        b.Add(Ellipsoid.Sphere(0.34f, 14, 9).Moved(0, 1.02f, 0).Transformed(lie), Mint);
        b.Add(Ellipsoid.Sphere(0.3f, 14, 9).Moved(0, 1.42f, 0).Transformed(lie), Chocolate);
        b.Add(Ellipsoid.Sphere(0.1f, 8, 6).Moved(0.02f, 1.74f, 0).Transformed(lie), CherryRed);
    }

    private static void Cake(MeshBuilder b)
    {
        // A slice standing on its base: sponge, cream, sponge, icing, with a strawberry on top.
        var lie = Matrix4x4.CreateRotationX(-MathF.PI / 2);
        Vector2[] wedge =
        [
            new(0, 0.62f),
            new(-0.42f, -0.42f),
            new(-0.2f, -0.5f),
            new(0, -0.53f),
            new(0.2f, -0.5f),
            new(0.42f, -0.42f),
        ];
        float[] layers = [0.22f, 0.08f, 0.22f];
        Color[] colors = [Sponge, Cream, Sponge];
        // Running height of the stack; it ends at 0.52 and also places the icing and the
        // strawberry.
        var z = 0f;
        for (var i = 0; i < layers.Length; i++)
        {
            // The cream is drawn in by 3 per cent, so that it sits back between the sponges.
            var inset = i == 1 ? 0.97f : 1f;
            var layer = Extrusion.Create(Scale(wedge, inset), layers[i], i == 1 ? 0 : 0.03f, 1);
            // An extrusion is centred on its own depth, hence the half layer: the centres come out
            // at 0.11, 0.26 and 0.41. The matrix then turns z into height.
            b.Add(layer.Moved(0, 0, z + layers[i] / 2).Transformed(lie), colors[i]);
            z += layers[i];
        }
        b.Add(
            Extrusion
                .Create(Scale(wedge, 1.03f), 0.1f, 0.045f, 2)
                .Moved(0, 0, z + 0.03f)
                .Transformed(lie),
            IcingPink
        );
        // Placed directly in the final upright space, without the matrix, so z goes in as the y
        // coordinate here.
        b.Add(
            Ellipsoid.Create(new Vector3(0.12f, 0.15f, 0.12f), 10, 7).Moved(0, z + 0.2f, -0.1f),
            CherryRed
        );
        b.Add(ToyParts.Leaf(0.12f, 0.1f).Rotated(90, 0, 0).Moved(0, z + 0.33f, -0.1f), LeafGreen);
        return;

        static Vector2[] Scale(Vector2[] outline, float s) => outline.Select(p => p * s).ToArray();
    }

    private static void Macaron(MeshBuilder b)
    {
        var shell = Ellipsoid.Dome(new Vector3(0.5f, 0.2f, 0.5f), 0.5f, 18, 5);
        b.Add(shell.Moved(0, 0.2f, 0), MacaronTeal);
        // The half turn about x makes the same dome face down for the lower shell.
        b.Add(shell.Rotated(180, 0, 0).Moved(0, -0.2f, 0), MacaronTeal);
        b.Add(Lathe.Cylinder(0.46f, 0.16f, 0.05f, 18).Moved(0, -0.08f, 0), Cream);
        // The frilled foot under each shell.
        b.Add(Torus.Create(0.47f, 0.05f, 18, 6).Moved(0, 0.15f, 0), Plastic("#22b8b0"));
        b.Add(Torus.Create(0.47f, 0.05f, 18, 6).Moved(0, -0.15f, 0), Plastic("#22b8b0"));
        // Leaning back a little, so that the filling shows from above.
        b.Transform(Matrix4x4.CreateRotationX(-0.45f));
    }

    private static void Gingerbread(MeshBuilder b)
    {
        // Right half from head to crotch, then the left half back up with x negated; change points
        // in pairs to keep the figure even.
        Vector2[] figure =
        [
            new(0, 1.02f),
            new(0.2f, 0.98f),
            new(0.28f, 0.8f),
            new(0.2f, 0.62f),
            new(0.5f, 0.58f),
            new(0.58f, 0.44f),
            new(0.46f, 0.36f),
            new(0.24f, 0.38f),
            new(0.26f, 0.12f),
            new(0.44f, -0.3f),
            new(0.36f, -0.42f),
            new(0.18f, -0.36f),
            new(0, -0.1f),
            new(-0.18f, -0.36f),
            new(-0.36f, -0.42f),
            new(-0.44f, -0.3f),
            new(-0.26f, 0.12f),
            new(-0.24f, 0.38f),
            new(-0.46f, 0.36f),
            new(-0.58f, 0.44f),
            new(-0.5f, 0.58f),
            new(-0.2f, 0.62f),
            new(-0.28f, 0.8f),
            new(-0.2f, 0.98f),
        ];
        // Lays the figure flat: its y becomes z, and its thickness of 0.16 puts the top face at y
        // = 0.08, where the decorations go.
        var lie = Matrix4x4.CreateRotationX(MathF.PI / 2);
        b.Add(
            Extrusion.Create(Outlines.Smooth(figure, 2), 0.16f, 0.06f, 1, 60).Transformed(lie),
            Ginger
        );
        var icing = Plastic("#ffffff");
        b.Add(
            Ellipsoid.Create(new Vector3(0.05f, 0.03f, 0.05f), 8, 4).Moved(0.09f, 0.08f, 0.84f),
            EyeBlack
        );
        b.Add(
            Ellipsoid.Create(new Vector3(0.05f, 0.03f, 0.05f), 8, 4).Moved(-0.09f, 0.08f, 0.84f),
            EyeBlack
        );
        // The arc from 200 to 340 degrees passes through 270, its lowest point, which makes a
        // smile. It is drawn in the figure's plane, so it is laid flat first and then lifted to
        // the top face.
        b.Add(
            Tube.Along(Tube.Arc(new Vector2(0, 0.78f), 0.1f, 200, 340, 6), 0.022f, 6)
                .Transformed(lie)
                .Moved(0, 0.08f, 0),
            icing
        );
        Color[] buttons = [Plastic("#ff3b5c"), Plastic("#3fc85a")];
        for (var i = 0; i < 2; i++)
            b.Add(
                Lathe.Cylinder(0.06f, 0.04f, 0.015f, 10, 1).Moved(0, 0.07f, 0.4f - i * 0.2f),
                buttons[i]
            );
        // Icing cuffs, a mirrored pair for the arms and another for the legs.
        b.Add(Tube.Along([new(0.34f, 0.09f, 0.47f), new(0.47f, 0.09f, 0.47f)], 0.025f, 5), icing);
        b.Add(Tube.Along([new(-0.34f, 0.09f, 0.47f), new(-0.47f, 0.09f, 0.47f)], 0.025f, 5), icing);
        b.Add(Tube.Along([new(0.3f, 0.09f, -0.3f), new(0.38f, 0.09f, -0.38f)], 0.025f, 5), icing);
        b.Add(Tube.Along([new(-0.3f, 0.09f, -0.3f), new(-0.38f, 0.09f, -0.38f)], 0.025f, 5), icing);
    }
}

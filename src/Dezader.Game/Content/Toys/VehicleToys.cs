/*
 * Builds the vehicle toys out of simple solids. Recipes pairs each name with a method, which does
 * its work only when the recipe's Build is called and then adds painted shapes to the builder it
 * is given. Sizes are in free units with x along the vehicle, y up and z across. Parts are sunk
 * into each other to hide their joins, while windows and stripes are made slightly larger than the
 * body so that they show. Mirrored parts come from loops over a side of -1 and 1.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;
using static Dezader.Game.Content.Toys.ToyPaint;

namespace Dezader.Game.Content.Toys;

/// <summary>The vehicles pack; every vehicle faces +x.</summary>
internal static class VehicleToys
{
    /// <summary>
    /// Alpha stands for gloss in these paints, so Glass is a pale shiny colour and not a
    /// see-through one. A window has to stick out of the body to be seen.
    /// </summary>
    private static readonly Color Glass = Plastic("#bdf0ff");
    private static readonly Color CarBlue = Plastic("#2f7bff");
    private static readonly Color BusYellow = Plastic("#ffc21a");
    private static readonly Color FireRed = Plastic("#ea2a2a");
    private static readonly Color PlaneWhite = Plastic("#f5f7ff");
    private static readonly Color PlaneRed = Plastic("#ff4d3a");
    private static readonly Color TrainPurple = Plastic("#8a4fe6");
    private static readonly Color HeliOrange = Plastic("#ff8c1f");
    private static readonly Color TractorGreen = Plastic("#3cbf46");
    private static readonly Color Light = Plastic("#fff2a0");

    /// <summary>
    /// Each read makes a new list of recipes, but no mesh is built by it. ToyModel describes such
    /// names as the ones the configuration uses, so treat them as keys when changing them.
    /// </summary>
    public static IEnumerable<ToyRecipe> Recipes =>
        [
            new("car_001", ToyPack.Vehicles, Car),
            new("bus_001", ToyPack.Vehicles, Bus),
            new("firetruck_001", ToyPack.Vehicles, FireTruck),
            new("airplane_001", ToyPack.Vehicles, Airplane),
            new("train_001", ToyPack.Vehicles, Train),
            new("helicopter_001", ToyPack.Vehicles, Helicopter),
            new("balloon_001", ToyPack.Vehicles, Balloon),
            new("tractor_001", ToyPack.Vehicles, Tractor),
        ];

    private static void Car(MeshBuilder b)
    {
        b.Add(RoundedBox.Create(1.2f, 0.36f, 0.66f, 0.14f, 2).Moved(0, 0.34f, 0), CarBlue);
        // The cabin spans y 0.46 to 0.78 and the body ends at 0.52, so the two overlap by 0.06 and
        // leave no gap.
        b.Add(RoundedBox.Create(0.62f, 0.32f, 0.56f, 0.13f, 1).Moved(-0.08f, 0.62f, 0), CarBlue);
        // One box makes all the windows: it is 0.04 longer and wider than the cabin, so it stands
        // out by 0.02 all round. Being lower than the cabin, it leaves the roof blue.
        b.Add(RoundedBox.Create(0.66f, 0.17f, 0.6f, 0.07f, 1).Moved(-0.08f, 0.63f, 0), Glass);
        foreach (var side in new[] { -1f, 1f })
        {
            // The height of the centre equals the radius, so the tyre touches y = 0. Its outer
            // face at 0.3 + 0.07 = 0.37 stands clear of the body side at 0.33.
            ToyParts.Wheel(b, new Vector3(0.36f, 0.19f, side * 0.3f), 0.19f, 0.14f, Steel);
            ToyParts.Wheel(b, new Vector3(-0.38f, 0.19f, side * 0.3f), 0.19f, 0.14f, Steel);
            // Centred on the front face, x = 1.2 / 2, so the front half of each lamp shows.
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.04f, 0.06f, 0.08f), 6, 4)
                    .Moved(0.6f, 0.4f, side * 0.2f),
                Light
            );
        }
    }

    private static void Bus(MeshBuilder b)
    {
        b.Add(RoundedBox.Create(1.5f, 0.58f, 0.62f, 0.14f, 2).Moved(0, 0.45f, 0), BusYellow);
        b.Add(
            RoundedBox.Create(0.3f, 0.1f, 0.4f, 0.04f, 1).Moved(-0.3f, 0.76f, 0),
            Plastic("#ff8a1a")
        );
        // Wider than the body by 0.01 on each side but ending short of its front and back, so it
        // shows only as side windows; the windscreen is a box of its own.
        b.Add(RoundedBox.Create(1.38f, 0.18f, 0.64f, 0.06f, 1).Moved(-0.04f, 0.56f, 0), Glass);
        // Reaches x = 0.78, which is 0.03 in front of the body's end at 0.75.
        b.Add(RoundedBox.Create(0.08f, 0.22f, 0.5f, 0.04f, 1).Moved(0.74f, 0.56f, 0), Glass);
        // Larger than the body in both length and width, so the dark band runs right round it.
        b.Add(RoundedBox.Create(1.54f, 0.08f, 0.66f, 0.04f, 1).Moved(0, 0.24f, 0), Soft("#3a3440"));
        foreach (var side in new[] { -1f, 1f })
        {
            // The tyres reach down to 0.18 - 0.17 = 0.01, below the body's underside at 0.16, so
            // the bus stands on its wheels.
            ToyParts.Wheel(b, new Vector3(0.46f, 0.18f, side * 0.29f), 0.17f, 0.13f, Steel);
            ToyParts.Wheel(b, new Vector3(-0.46f, 0.18f, side * 0.29f), 0.17f, 0.13f, Steel);
        }
    }

    private static void FireTruck(MeshBuilder b)
    {
        b.Add(RoundedBox.Create(0.42f, 0.5f, 0.64f, 0.13f, 1).Moved(0.5f, 0.44f, 0), FireRed);
        // Sticks out of the cab at the sides only: its front at x = 0.66 stays behind the cab's
        // front at 0.71.
        b.Add(RoundedBox.Create(0.2f, 0.2f, 0.66f, 0.06f, 1).Moved(0.56f, 0.56f, 0), Glass);
        b.Add(RoundedBox.Create(0.96f, 0.4f, 0.64f, 0.1f, 1).Moved(-0.2f, 0.4f, 0), FireRed);
        b.Add(
            RoundedBox.Create(0.98f, 0.07f, 0.66f, 0.03f, 0).Moved(-0.2f, 0.42f, 0),
            Plastic("#ffffff")
        );
        // A chunky ladder: two rails joined by a solid grey deck.
        b.Add(RoundedBox.Create(0.95f, 0.08f, 0.34f, 0.04f, 1).Moved(-0.16f, 0.68f, 0), Steel);
        // A cylinder grows from its base along +y, and the turn by -90 degrees lays it along +x.
        // The move therefore places its rear end: from -0.635 the rail runs 0.95 to 0.315, the
        // same span as the deck centred on -0.16.
        b.Add(
            Lathe
                .Cylinder(0.04f, 0.95f, 0.015f, 6, 1)
                .Rotated(0, 0, -90)
                .Moved(-0.635f, 0.74f, 0.16f),
            Plastic("#ffffff")
        );
        b.Add(
            Lathe
                .Cylinder(0.04f, 0.95f, 0.015f, 6, 1)
                .Rotated(0, 0, -90)
                .Moved(-0.635f, 0.74f, -0.16f),
            Plastic("#ffffff")
        );
        // The cab's top is at 0.44 + 0.25 = 0.69, so the dome sits right on it.
        b.Add(
            Ellipsoid.Dome(new Vector3(0.09f, 0.1f, 0.09f), 0.5f, 10, 3).Moved(0.5f, 0.69f, 0),
            Plastic("#3aa0ff")
        );
        foreach (var side in new[] { -1f, 1f })
        {
            ToyParts.Wheel(b, new Vector3(0.46f, 0.18f, side * 0.3f), 0.18f, 0.14f, Steel);
            ToyParts.Wheel(b, new Vector3(-0.42f, 0.18f, side * 0.3f), 0.18f, 0.14f, Steel);
        }
    }

    private static void Airplane(MeshBuilder b)
    {
        // Each point is a radius and a height along the axis, from nose to tail. The zero radius
        // at both ends closes the shape.
        var body = Lathe.Curve(
            2,
            new(0, 0),
            new(0.1f, 0.05f),
            new(0.2f, 0.4f),
            new(0.2f, 0.9f),
            new(0.15f, 1.15f),
            new(0, 1.22f)
        );
        // The turn comes first and the move second. The quarter turn sends +y to -x, so the nose
        // lands at x = 0.62 and the tail at 0.62 - 1.22 = -0.6; in the other order the move would
        // be turned as well.
        var alongX =
            Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.62f, 0.3f, 0);
        b.Add(Lathe.Revolve(body, 14).Transformed(alongX), PlaneWhite);
        // Drawn flat, with x along the flight and y along the span. Turning it 90 degrees about x
        // lays the span along z and makes the extrusion depth the wing's thickness.
        Vector2[] wing =
        [
            new(0.2f, 0),
            new(0.0f, 0.75f),
            new(-0.2f, 0.78f),
            new(-0.18f, 0),
            new(-0.2f, -0.78f),
            new(0.0f, -0.75f),
        ];
        b.Add(
            Extrusion
                .Create(Outlines.Smooth(wing, 1), 0.08f, 0.035f, 1)
                .Rotated(90, 0, 0)
                .Moved(0.02f, 0.27f, 0),
            PlaneRed
        );
        Vector2[] tail =
        [
            new(0.08f, 0),
            new(-0.06f, 0.3f),
            new(-0.16f, 0.32f),
            new(-0.14f, 0),
            new(-0.16f, -0.32f),
            new(-0.06f, -0.3f),
        ];
        b.Add(
            Extrusion
                .Create(Outlines.Smooth(tail, 1), 0.06f, 0.025f, 1)
                .Rotated(90, 0, 0)
                .Moved(-0.48f, 0.33f, 0),
            PlaneRed
        );
        // Unlike the wing and tail, this outline is not turned, so it stands upright. Its base at
        // y = 0.38 is inside the fuselage, whose top is near 0.45 there.
        Vector2[] fin = [new(0.06f, 0), new(-0.1f, 0.3f), new(-0.2f, 0.3f), new(-0.16f, 0)];
        b.Add(
            Extrusion.Create(Outlines.Smooth(fin, 1), 0.06f, 0.025f, 1).Moved(-0.44f, 0.38f, 0),
            PlaneRed
        );
        b.Add(
            Ellipsoid.Create(new Vector3(0.16f, 0.1f, 0.12f), 10, 6).Moved(0.3f, 0.46f, 0),
            Glass
        );
        b.Add(
            Lathe.Cone(0.1f, 0.12f, 10).Rotated(0, 0, -90).Moved(0.6f, 0.3f, 0),
            Plastic("#ffd02a")
        );
        // The blade spans y 0.05 to 0.55 and reaches below the fuselage, whose underside is at
        // 0.1. Its lower end thus sets the toy's lowest point, and a change of its length shifts
        // how the toy rests.
        b.Add(
            RoundedBox.Create(0.04f, 0.5f, 0.08f, 0.02f, 1).Moved(0.7f, 0.3f, 0),
            Soft("#4a4a5a")
        );
    }

    private static void Train(MeshBuilder b)
    {
        // Laid along +x from its rear end: the boiler runs from x = -0.1 to 0.68 around an axis at
        // y = 0.46.
        b.Add(
            Lathe.Cylinder(0.24f, 0.78f, 0.08f, 14).Rotated(0, 0, -90).Moved(-0.1f, 0.46f, 0),
            TrainPurple
        );
        // The ring radius of 0.245 is just over the boiler's 0.24, so the bands stand out from it.
        foreach (var x in new[] { 0.1f, 0.42f })
            b.Add(Torus.Create(0.245f, 0.035f, 12, 4).Rotated(0, 0, 90).Moved(x, 0.46f, 0), Gold);
        b.Add(
            RoundedBox.Create(0.42f, 0.62f, 0.6f, 0.1f, 1).Moved(-0.4f, 0.5f, 0),
            Plastic("#e8343c")
        );
        b.Add(RoundedBox.Create(0.5f, 0.08f, 0.66f, 0.04f, 1).Moved(-0.4f, 0.84f, 0), TrainPurple);
        b.Add(RoundedBox.Create(0.2f, 0.18f, 0.62f, 0.05f, 0).Moved(-0.4f, 0.62f, 0), Glass);
        // Radius and height again: a pipe of 0.07 that flares to 0.13 at the top. It is placed at
        // y = 0.64, under the boiler's top at 0.7, which hides its flat bottom.
        ProfilePoint[] chimney =
        [
            new(0, 0),
            new(0.07f, 0, true),
            new(0.07f, 0.16f, true),
            new(0.13f, 0.26f, true),
            new(0, 0.26f),
        ];
        b.Add(Lathe.Revolve(chimney, 12).Moved(0.46f, 0.64f, 0), EyeBlack);
        b.Add(RoundedBox.Create(1.24f, 0.1f, 0.5f, 0.04f, 0).Moved(-0.05f, 0.2f, 0), EyeBlack);
        // All axles share one height, and the sign of x picks the size: the rear pair under the
        // cab gets the larger radius.
        foreach (var side in new[] { -1f, 1f })
        foreach (var x in new[] { 0.36f, -0.4f })
            ToyParts.Wheel(
                b,
                new Vector3(x, 0.15f, side * 0.26f),
                x < 0 ? 0.16f : 0.13f,
                0.1f,
                Plastic("#e8343c")
            );
    }

    private static void Helicopter(MeshBuilder b)
    {
        b.Add(
            Ellipsoid.Create(new Vector3(0.42f, 0.3f, 0.3f), 14, 9).Moved(0.1f, 0.42f, 0),
            HeliOrange
        );
        b.Add(Ellipsoid.Create(new Vector3(0.24f, 0.2f, 0.26f), 12, 7).Moved(0.3f, 0.5f, 0), Glass);
        var boom = Tube.Smooth(
            [new(-0.25f, 0.48f, 0), new(-0.6f, 0.55f, 0), new(-0.82f, 0.62f, 0)],
            2
        );
        // Takes one radius per path point, thinning evenly from 0.11 at the body to 0.06 at the
        // tail. The float factor comes first, so the division by the last index is not a
        // whole-number one.
        b.Add(
            Tube.Along(
                boom,
                boom.Select((_, i) => 0.11f - 0.05f * i / (boom.Length - 1)).ToArray(),
                8
            ),
            HeliOrange
        );
        Vector2[] fin = [new(0.08f, 0), new(0.0f, 0.26f), new(-0.14f, 0.26f), new(-0.1f, 0)];
        b.Add(
            Extrusion.Create(Outlines.Smooth(fin, 1), 0.06f, 0.025f, 1).Moved(-0.8f, 0.6f, 0),
            Plastic("#3a6cff")
        );
        // Starts at 0.68, inside the body whose top is at 0.72, and ends at 0.84, where the blades
        // cross.
        b.Add(Lathe.Cylinder(0.06f, 0.16f, 0.02f, 8).Moved(0.1f, 0.68f, 0), Soft("#4a4a5a"));
        // Two broad blades crossing at the hub, wide enough not to look like sticks.
        var blade = RoundedBox.Create(1.05f, 0.04f, 0.14f, 0.02f, 1);
        b.Add(blade.Moved(0.1f, 0.85f, 0), Plastic("#3a6cff"));
        // Turned about its own middle before it is moved, so both blades cross at x = 0.1; turning
        // after the move would swing it away from the mast.
        b.Add(blade.Rotated(0, 90, 0).Moved(0.1f, 0.85f, 0), Plastic("#3a6cff"));
        b.Add(Ellipsoid.Sphere(0.07f, 8, 5).Moved(0.1f, 0.87f, 0), Steel);
        foreach (var side in new[] { -1f, 1f })
        {
            // The skid is the lowest part, and its last point rises to 0.1 to curl the front end
            // up.
            b.Add(
                Tube.Along(
                    [
                        new(-0.35f, 0.03f, side * 0.25f),
                        new(0.45f, 0.03f, side * 0.25f),
                        new(0.55f, 0.1f, side * 0.25f),
                    ],
                    0.045f,
                    6
                ),
                Soft("#4a4a5a")
            );
            // The strut leans inwards from the skid at z = 0.25 to 0.16, where y = 0.2 is already
            // inside the rounded belly.
            b.Add(
                Tube.Along(
                    [new(0.1f, 0.05f, side * 0.25f), new(0.1f, 0.2f, side * 0.16f)],
                    0.04f,
                    6
                ),
                Soft("#4a4a5a")
            );
        }
    }

    /// <summary>
    /// Built upright and then tipped over by the last call, which turns what the builder holds by
    /// then. A part added after that call would stay unturned. The turn sends the top towards -x
    /// and leaves the basket at the +x end.
    /// </summary>
    private static void Balloon(MeshBuilder b)
    {
        var envelope = Lathe.Curve(
            2,
            new(0, 0.42f),
            new(0.2f, 0.46f),
            new(0.42f, 0.75f),
            new(0.5f, 1.05f),
            new(0.42f, 1.33f),
            new(0.22f, 1.46f),
            new(0, 1.49f)
        );
        Color[] stripes =
        [
            Plastic("#ff4d4d"),
            Plastic("#ffd23a"),
            Plastic("#3fc0ff"),
            Plastic("#ffffff"),
            Plastic("#8a5cff"),
            Plastic("#5ad65a"),
        ];
        // Twelve gores over six colours put each colour on two opposite sides. Revolving with
        // twice as many segments gives every gore two of them.
        const int gores = 12;
        b.Add(
            Lathe.Revolve(envelope, gores * 2),
            p =>
            {
                // Atan2 gives -pi to pi, and the sum and remainder bring it to the range from 0 to
                // a full turn. An angle of -90 degrees becomes 270, which is gore 9 and stripe 9 %
                // 6 = 3, white.
                var a = (MathF.Atan2(p.Z, p.X) + MathF.Tau) % MathF.Tau;
                return stripes[(int)(a / MathF.Tau * gores) % stripes.Length];
            }
        );
        b.Add(RoundedBox.Create(0.26f, 0.2f, 0.26f, 0.05f, 1).Moved(0, 0.1f, 0), Wood);
        b.Add(Torus.Create(0.14f, 0.025f, 12, 5).Moved(0, 0.21f, 0), StemBrown);
        foreach (var (x, z) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
            b.Add(
                Tube.Along(
                    [new(x * 0.1f, 0.2f, z * 0.1f), new(x * 0.13f, 0.44f, z * 0.13f)],
                    0.015f,
                    4,
                    TubeEnds.Flat
                ),
                StemBrown
            );
        // Laid on its side so that the stripes fan out when seen from above.
        b.Transform(Matrix4x4.CreateRotationZ(MathF.PI / 2));
    }

    private static void Tractor(MeshBuilder b)
    {
        b.Add(RoundedBox.Create(0.7f, 0.32f, 0.4f, 0.1f, 2).Moved(0.2f, 0.42f, 0), TractorGreen);
        b.Add(RoundedBox.Create(0.4f, 0.5f, 0.5f, 0.08f, 1).Moved(-0.28f, 0.62f, 0), TractorGreen);
        // Larger than the cab in both x and z, so the glass shows on all four sides.
        b.Add(RoundedBox.Create(0.44f, 0.24f, 0.52f, 0.05f, 1).Moved(-0.28f, 0.7f, 0), Glass);
        b.Add(
            RoundedBox.Create(0.5f, 0.06f, 0.58f, 0.03f, 1).Moved(-0.28f, 0.89f, 0),
            Plastic("#ffd23a")
        );
        // Its base at 0.56 is inside the bonnet, which ends at 0.58.
        b.Add(Lathe.Cylinder(0.045f, 0.24f, 0.02f, 8).Moved(0.35f, 0.56f, 0), EyeBlack);
        foreach (var side in new[] { -1f, 1f })
        {
            // Large wheels behind and small ones in front, each with its centre as high as its
            // radius, so all four touch y = 0.
            ToyParts.Wheel(
                b,
                new Vector3(-0.28f, 0.3f, side * 0.33f),
                0.3f,
                0.2f,
                Plastic("#ffd23a")
            );
            ToyParts.Wheel(
                b,
                new Vector3(0.36f, 0.17f, side * 0.25f),
                0.17f,
                0.13f,
                Plastic("#ffd23a")
            );
        }
    }
}

/*
 * Builds the eight toys of another pack in the same way: Recipes names them, and each entry points
 * to a method that fills the MeshBuilder it is given with painted solids. The methods are
 * independent and share only fixed colours and two turning matrices. Rocket, Helmet and Alien are
 * modelled upright and end with a b.Transform that turns all their parts together, so new parts
 * belong before it and in upright coordinates. The remaining toys are added in their final
 * position.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;
using static Dezader.Game.Content.Toys.ToyPaint;

namespace Dezader.Game.Content.Toys;

/// <summary>The space pack.</summary>
internal static class SpaceToys
{
    /// <summary>
    /// Takes +y to +z, which lays an outline drawn in xy level.
    /// </summary>
    private static readonly Matrix4x4 LieFlat = Matrix4x4.CreateRotationX(MathF.PI / 2);
    /// <summary>
    /// Takes +y to +x, so that a toy built standing ends up pointing along x.
    /// </summary>
    private static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(-MathF.PI / 2);
    private static readonly Color RocketWhite = Plastic("#f6f7ff");
    private static readonly Color RocketRed = Plastic("#ff3b3b");
    private static readonly Color Window = Plastic("#5fd0ff");
    private static readonly Color PlanetTan = Plastic("#f5a04a");
    private static readonly Color PlanetBand = Plastic("#ffd08a");
    private static readonly Color RingLilac = Plastic("#b49cff");
    private static readonly Color Saucer = Shiny("#c2cadb");
    private static readonly Color Dome = Plastic("#7ff0e0");
    private static readonly Color Visor = Shiny("#ffb020");
    private static readonly Color Foil = Shiny("#f2b83a");
    private static readonly Color Panel = Plastic("#2a5ad8");
    private static readonly Color AlienGreen = Plastic("#84ec4a");
    private static readonly Color MoonGrey = Soft("#f6e7ad");
    private static readonly Color Crater = Soft("#dcc27a");
    private static readonly Color StarYellow = Plastic("#ffd21f");

    public static IEnumerable<ToyRecipe> Recipes =>
        [
            new("rocket_001", ToyPack.Space, Rocket),
            new("planet_001", ToyPack.Space, Planet),
            new("ufo_001", ToyPack.Space, Ufo),
            new("helmet_001", ToyPack.Space, Helmet),
            new("satellite_001", ToyPack.Space, Satellite),
            new("alien_001", ToyPack.Space, Alien),
            new("moon_001", ToyPack.Space, Moon),
            new("star_001", ToyPack.Space, Star),
        ];

    private static void Rocket(MeshBuilder b)
    {
        // Built standing, then laid on its side with the nose to +x.
        var body = Lathe.Curve(
            2,
            new(0, 0.05f),
            new(0.18f, 0.08f),
            new(0.25f, 0.35f),
            new(0.24f, 0.62f),
            new(0.17f, 0.86f),
            new(0, 1.05f)
        );
        // The limit of 0.72 is a height on the standing rocket, whose body runs from 0.05 to 1.05;
        // the turn along x comes later and does not affect it.
        b.Add(Lathe.Revolve(body, 16), p => p.Y > 0.72f ? RocketRed : RocketWhite);
        b.Add(
            Lathe.Cylinder(0.1f, 0.06f, 0.02f, 12, 1).Aimed(-Vector3.UnitZ).Moved(0, 0.52f, -0.22f),
            Window
        );
        b.Add(Torus.Create(0.1f, 0.025f, 12, 4).Rotated(90, 0, 0).Moved(0, 0.52f, -0.245f), Steel);
        Vector2[] fin = [new(0, 0.34f), new(0.2f, 0.02f), new(0.22f, -0.1f), new(0, 0)];
        var finShape = Extrusion.Create(Outlines.Smooth(fin, 1), 0.06f, 0.025f, 1);
        // Moving the fin out by 0.2 before turning it sets the three round the body, 120 degrees
        // apart. Turned first, they would all be shifted to the same side. One finShape serves all
        // three, so the loop relies on Moved and Rotated leaving their source unchanged.
        for (var i = 0; i < 3; i++)
            b.Add(finShape.Moved(0.2f, 0.06f, 0).Rotated(0, 90 + i * 120, 0), RocketRed);
        b.Add(
            Lathe.Revolve(
                [new(0, -0.08f), new(0.14f, -0.08f, true), new(0.1f, 0.06f), new(0, 0.06f)],
                12
            ),
            Steel
        );
        // The flame's top, at y = -0.06, lies above the nozzle's lower edge at -0.08, so the two
        // overlap and no gap shows.
        var flame = Lathe.Curve(
            2,
            new(0, -0.34f),
            new(0.08f, -0.22f),
            new(0.1f, -0.12f),
            new(0, -0.06f)
        );
        b.Add(Lathe.Revolve(flame, 10), Plastic("#ffb020"));
        b.Transform(AlongX);
    }

    private static void Planet(MeshBuilder b)
    {
        // Scales the height to 0..8 and so cuts the ball into eight bands, each 0.095 high. y =
        // 0.05 gives 4.5, floor 4, tan; y = -0.05 gives 3.5, floor 3, the lighter band. The 0.38
        // has to match the sphere's radius.
        b.Add(
            Ellipsoid.Sphere(0.38f, 18, 12),
            p => ((int)MathF.Floor(p.Y / 0.38f * 4 + 4) % 2 == 0) ? PlanetTan : PlanetBand
        );
        // The ring is flattened to a fifth while still level and tilted afterwards; the other way
        // round, the squash would skew it. Its inner edge is at 0.6 - 0.1 = 0.5, which leaves a
        // gap of 0.12 round the planet.
        b.Add(Torus.Create(0.6f, 0.1f, 24, 6).Scaled(1, 0.2f, 1).Rotated(18, 0, 10), RingLilac);
        b.Add(Ellipsoid.Sphere(0.07f, 8, 5).Moved(0.7f, 0.25f, -0.2f), Plastic("#8cd8ff"));
    }

    private static void Ufo(MeshBuilder b)
    {
        ProfilePoint[] saucer =
        [
            new(0, 0),
            new(0.2f, 0.02f),
            new(0.52f, 0.12f),
            new(0.6f, 0.18f, true),
            new(0.52f, 0.24f),
            new(0.24f, 0.3f),
            new(0, 0.3f),
        ];
        b.Add(Lathe.Revolve(saucer, 20), Saucer);
        // The dome starts at 0.28, just under the saucer's top at 0.3, so its open edge is hidden.
        b.Add(
            Ellipsoid.Dome(new Vector3(0.26f, 0.26f, 0.26f), 0.5f, 14, 5).Moved(0, 0.28f, 0),
            Dome
        );
        b.Add(Torus.Create(0.2f, 0.04f, 14, 5).Moved(0, 0.03f, 0), Plastic("#ffe03a"));
        Color[] lights = [Plastic("#ff4d8d"), Plastic("#ffe03a"), Plastic("#4fd65a")];
        // Eight lights, 45 degrees apart, take the three colours in turn. The last light gets
        // colour 1 and the first colour 0, so no two neighbours match even where the circle
        // closes; a count of seven would put two of colour 0 side by side.
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8;
            b.Add(
                Ellipsoid
                    .Sphere(0.05f, 6, 4)
                    .Moved(0.56f * MathF.Cos(a), 0.19f, 0.56f * MathF.Sin(a)),
                lights[i % lights.Length]
            );
        }
    }

    private static void Helmet(MeshBuilder b)
    {
        b.Add(
            Ellipsoid.Create(new Vector3(0.45f, 0.44f, 0.45f), 18, 11).Moved(0, 0.48f, 0),
            RocketWhite
        );
        // The visor: a flatter bubble standing out of the front, so that its rim is a clean curve.
        var visor = Ellipsoid.Dome(new Vector3(0.33f, 0.22f, 0.27f), 0.5f, 16, 5);
        // Aimed turns the dome's upward axis towards the front and slightly up. It turns about the
        // origin, so the move into place comes after it.
        b.Add(visor.Aimed(new Vector3(0, 0.15f, -1)).Moved(0, 0.52f, -0.27f), Visor);
        b.Add(Torus.Create(0.3f, 0.07f, 18, 6).Moved(0, 0.07f, 0), Steel);
        b.Add(
            Lathe.Cylinder(0.07f, 0.08f, 0.02f, 10, 1).Aimed(Vector3.UnitX).Moved(0.44f, 0.5f, 0),
            RocketRed
        );
        b.Add(
            Lathe.Cylinder(0.07f, 0.08f, 0.02f, 10, 1).Aimed(-Vector3.UnitX).Moved(-0.44f, 0.5f, 0),
            RocketRed
        );
        // Leans the helmet back by 0.6 radians, about 34 degrees, so that the visor at -z looks
        // partly upwards.
        b.Transform(Matrix4x4.CreateRotationX(0.6f));
    }

    private static void Satellite(MeshBuilder b)
    {
        b.Add(RoundedBox.Create(0.32f, 0.3f, 0.32f, 0.05f, 1).Moved(0, 0.16f, 0), Foil);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(
                Lathe
                    .Cylinder(0.03f, 0.12f, 0.01f, 6, 1)
                    .Aimed(new Vector3(side, 0, 0))
                    .Moved(side * 0.16f, 0.16f, 0),
                Steel
            );
            // The cells are centred 0.35 and 0.54 from the middle and are 0.17 wide, which leaves
            // a slit of 0.02 between them. The arm reaches from 0.16 to 0.28 and so ends inside
            // the first cell, which starts at 0.265.
            for (var cell = 0; cell < 2; cell++)
                b.Add(
                    RoundedBox
                        .Create(0.17f, 0.04f, 0.3f, 0.015f, 1)
                        .Moved(side * (0.35f + cell * 0.19f), 0.16f, 0),
                    Panel
                );
        }
        // The profile goes out along the underside, over the rim and back along the inside to y =
        // 0.03, which gives the dish real thickness and keeps it hollow from above.
        ProfilePoint[] dish =
        [
            new(0, 0),
            new(0.18f, 0.08f, true),
            new(0.16f, 0.09f, true),
            new(0, 0.03f),
        ];
        b.Add(Lathe.Revolve(dish, 14).Moved(0, 0.32f, 0), RocketWhite);
        b.Add(Tube.Along([new(0, 0.33f, 0), new(0, 0.45f, 0)], 0.018f, 5), Steel);
        b.Add(Ellipsoid.Sphere(0.035f, 6, 4).Moved(0, 0.46f, 0), RocketRed);
    }

    private static void Alien(MeshBuilder b)
    {
        var body = Lathe.Curve(
            2,
            new(0, 0),
            new(0.3f, 0.03f),
            new(0.4f, 0.3f),
            new(0.36f, 0.62f),
            new(0.22f, 0.84f),
            new(0, 0.88f)
        );
        b.Add(Lathe.Revolve(body, 16), AlienGreen);
        // The three spheres of the eye overlap, and each must reach further forward than the last
        // to be seen: their fronts are at z = -0.44, -0.5 and -0.51. A change to one size or depth
        // has to keep that order.
        b.Add(Ellipsoid.Sphere(0.19f, 12, 8).Moved(0, 0.55f, -0.25f), EyeWhite);
        b.Add(Ellipsoid.Sphere(0.1f, 10, 6).Moved(0, 0.56f, -0.4f), EyeBlack);
        b.Add(Ellipsoid.Sphere(0.03f, 6, 4).Moved(0.04f, 0.6f, -0.48f), EyeWhite);
        b.Add(
            Tube.Along(
                Tube.Arc(new Vector2(0, 0.32f), 0.1f, 210, 330, 6)
                    .Select(p => new Vector3(p.X, p.Y, -0.36f))
                    .ToArray(),
                0.022f,
                5
            ),
            Plastic("#2a6a1a")
        );
        // side mirrors the feelers and arms in x. The arms' turn about z takes the same sign, so
        // both lean in at the top and out at the bottom.
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(
                ToyParts.Stem(
                    0.03f,
                    new(side * 0.1f, 0.84f, 0),
                    new(side * 0.2f, 1.02f, 0.02f),
                    new(side * 0.3f, 1.1f, 0)
                ),
                AlienGreen
            );
            b.Add(Ellipsoid.Sphere(0.07f, 8, 5).Moved(side * 0.31f, 1.12f, 0), Plastic("#ff4d8d"));
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.07f, 0.16f, 0.07f), 8, 5)
                    .Rotated(0, 0, side * 35)
                    .Moved(side * 0.42f, 0.3f, -0.04f),
                AlienGreen
            );
        }
        // Tips the alien back by about 37 degrees, which turns the face at -z partly upwards.
        b.Transform(Matrix4x4.CreateRotationX(0.65f));
    }

    private static void Moon(MeshBuilder b)
    {
        b.Add(Ellipsoid.Sphere(0.45f, 18, 12), MoonGrey);
        (Vector3 Direction, float Size)[] craters =
        [
            (new(0.2f, 0.8f, -0.4f), 0.14f),
            (new(-0.5f, 0.5f, 0.1f), 0.1f),
            (new(0.6f, 0.2f, 0.3f), 0.11f),
            (new(-0.1f, 0.3f, -0.9f), 0.08f),
            (new(0.1f, -0.7f, 0.5f), 0.12f),
        ];
        // Each crater is built at the top of the moon and then swung about the moon's centre to
        // its direction, so here Moved has to come before Aimed. The ring's centre height of 0.43
        // is below the radius of 0.45, which sinks it partly into the ground. Only the direction
        // counts, not the length of the listed vector, because it is normalised first.
        foreach (var (direction, size) in craters)
        {
            var d = Vector3.Normalize(direction);
            b.Add(Torus.Create(size, size * 0.3f, 12, 5).Moved(0, 0.43f, 0).Aimed(d), Crater);
            b.Add(
                Ellipsoid
                    .Dome(new Vector3(size, size * 0.3f, size), 0.5f, 10, 2)
                    .Moved(0, 0.42f, 0)
                    .Aimed(d),
                Soft("#cfb062")
            );
        }
    }

    private static void Star(MeshBuilder b)
    {
        var outline = Outlines.Smooth(Outlines.Star(5, 0.56f, 0.27f), 1);
        // The star is 0.26 thick and is lifted by half of that, so its upper face is at y = 0.26,
        // where the eyes, cheeks and mouth are set.
        b.Add(
            Extrusion.Create(outline, 0.26f, 0.1f, 2).Transformed(LieFlat).Moved(0, 0.13f, 0),
            StarYellow
        );
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.04f, 0.03f, 0.06f), 8, 4)
                    .Moved(side * 0.09f, 0.26f, -0.02f),
                EyeBlack
            );
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.06f, 0.02f, 0.04f), 8, 4)
                    .Moved(side * 0.16f, 0.255f, 0.1f),
                Plastic("#ff8aa8")
            );
        }
        // The arc's y is used as z, so the mouth lies level on the star's upper face instead of
        // standing up.
        b.Add(
            Tube.Along(
                Tube.Arc(new Vector2(0, 0.06f), 0.07f, 200, 340, 6)
                    .Select(p => new Vector3(p.X, 0.26f, p.Y))
                    .ToArray(),
                0.018f,
                5
            ),
            Plastic("#a0521a")
        );
    }
}

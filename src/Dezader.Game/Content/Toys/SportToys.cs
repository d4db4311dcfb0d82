/*
 * Builds the third set of eight toys: Recipes lists them by name, and each entry points to a
 * method that adds painted solids to the MeshBuilder passed in. Here no toy is turned as a whole
 * at the end; long shapes are modelled standing and each part is turned as it is added, through a
 * local matrix or Rotated. Parts given in standing coordinates and parts given in final ones
 * therefore occur in the same method. Only Football needs a helper, IcosahedronCorners, for the
 * directions of its patches.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;
using static Dezader.Game.Content.Toys.ToyPaint;

namespace Dezader.Game.Content.Toys;

/// <summary>The sport pack.</summary>
internal static class SportToys
{
    private static readonly Color BallWhite = Plastic("#fbfbff");
    private static readonly Color BallBlack = Plastic("#22203a");
    private static readonly Color BasketOrange = Soft("#ff7a1c");
    private static readonly Color PinRed = Plastic("#e8283a");
    private static readonly Color PlatePurple = Plastic("#7a4dff");
    private static readonly Color GloveRed = Plastic("#e8232c");
    private static readonly Color DeckTeal = Plastic("#17b3e6");
    private static readonly Color RugbyBrown = Soft("#a8552c");

    public static IEnumerable<ToyRecipe> Recipes =>
        [
            new("football_001", ToyPack.Sport, Football),
            new("basketball_001", ToyPack.Sport, Basketball),
            new("bowling_pin_001", ToyPack.Sport, BowlingPin),
            new("trophy_001", ToyPack.Sport, Trophy),
            new("dumbbell_001", ToyPack.Sport, Dumbbell),
            new("boxing_glove_001", ToyPack.Sport, BoxingGlove),
            new("skateboard_001", ToyPack.Sport, Skateboard),
            new("rugby_ball_001", ToyPack.Sport, RugbyBall),
        ];

    private static void Football(MeshBuilder b)
    {
        // Black patches round the twelve corners of an icosahedron, white between.
        // Black pentagons on the twelve corners of an icosahedron, raised a hair above the white.
        b.Add(Ellipsoid.Sphere(0.5f, 16, 11), BallWhite);
        var patch = new List<ProfilePoint>();
        // Four points along an arc of 0.36 radians, from the top of the ball outwards, at radius
        // 0.508 against the ball's 0.5. The arc covers about 21 degrees, and neighbouring corners
        // are about 63 degrees apart, so white stays visible between the patches.
        for (var i = 0; i <= 3; i++)
        {
            var a = 0.36f * i / 3;
            patch.Add(new ProfilePoint(0.508f * MathF.Sin(a), 0.508f * MathF.Cos(a), i == 3));
        }
        // This point lies inside the ball and closes the patch from below, so its edge sinks into
        // the white with no gap.
        patch.Add(new ProfilePoint(0, 0.45f));
        // The points were gathered from the top down; reversing them gives the order of the other
        // profiles, which start at the lower end of the axis and finish at the upper one.
        patch.Reverse();
        // Revolving in only five steps is what makes the patch a pentagon. The one mesh is then
        // reused for each corner.
        var pentagon = Lathe.Revolve(patch.ToArray(), 5);
        foreach (var corner in IcosahedronCorners())
            b.Add(pentagon.Aimed(corner), BallBlack);
    }

    private static void Basketball(MeshBuilder b)
    {
        b.Add(Ellipsoid.Sphere(0.5f, 16, 11), BasketOrange);
        var seam = Torus.Create(0.5f, 0.018f, 22, 4);
        b.Add(seam, BallBlack);
        b.Add(seam.Rotated(90, 0, 0), BallBlack);
        // A ring at distance d from the centre fits the ball when its radius is the root of 0.25 -
        // d * d. For 0.35 that is about 0.357, hence 0.36; the two numbers have to change
        // together.
        var side = Torus.Create(0.36f, 0.018f, 20, 4).Rotated(0, 0, 90);
        b.Add(side.Moved(0.35f, 0, 0), BallBlack);
        b.Add(side.Moved(-0.35f, 0, 0), BallBlack);
    }

    private static void BowlingPin(MeshBuilder b)
    {
        var profile = Lathe.Curve(
            2,
            new(0, 0),
            new(0.16f, 0.01f),
            new(0.26f, 0.25f),
            new(0.25f, 0.5f),
            new(0.12f, 0.78f),
            new(0.11f, 0.9f),
            new(0.16f, 1.05f),
            new(0.12f, 1.2f),
            new(0, 1.24f)
        );
        // Lays the pin down with its head towards -x. The base moves to x = 0.6 and the head to
        // -0.64, and the lift of 0.26 equals the widest radius, so the pin rests at about y = 0.
        // The stripes are placed at standing heights and go through the same matrix, which keeps
        // them on the neck.
        var lie =
            Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.6f, 0.26f, 0);
        b.Add(Lathe.Revolve(profile, 16).Transformed(lie), BallWhite);
        b.Add(Torus.Create(0.118f, 0.025f, 14, 5).Moved(0, 0.8f, 0).Transformed(lie), PinRed);
        b.Add(Torus.Create(0.112f, 0.025f, 14, 5).Moved(0, 0.88f, 0).Transformed(lie), PinRed);
    }

    private static void Trophy(MeshBuilder b)
    {
        // The profile climbs the outside from the foot to the rim at 1.05 and comes back down
        // inside to a floor at 0.7, so the cup is hollow. It starts at 0.3, the top of the base
        // block.
        ProfilePoint[] cup =
        [
            new(0, 0.3f),
            new(0.1f, 0.3f, true),
            new(0.06f, 0.42f),
            new(0.06f, 0.5f),
            new(0.3f, 0.62f),
            new(0.4f, 0.85f),
            new(0.42f, 1.05f, true),
            new(0.36f, 1.05f, true),
            new(0.3f, 0.8f),
            new(0, 0.7f),
        ];
        b.Add(Lathe.Revolve(cup, 18), Gold);
        foreach (var side in new[] { -1f, 1f })
        {
            var arc = Tube.Arc(new Vector2(0, 0.85f), 0.17f, -80, 80, 8);
            // The arc is the right half of a circle. Shifting it by 0.38 before multiplying by
            // side mirrors the whole handle; its ends lie at 0.41 and its middle at 0.55 from the
            // axis.
            var handle = arc.Select(p => new Vector3(side * (0.38f + p.X), p.Y, 0)).ToArray();
            b.Add(Tube.Along(handle, 0.045f, 6), Gold);
        }
        b.Add(RoundedBox.Create(0.5f, 0.3f, 0.5f, 0.06f, 1).Moved(0, 0.15f, 0), Plastic("#4a2a8a"));
        b.Add(RoundedBox.Create(0.26f, 0.1f, 0.04f, 0.02f, 1).Moved(0, 0.15f, -0.25f), Gold);
    }

    private static void Dumbbell(MeshBuilder b)
    {
        // A cylinder grows from its base at y = 0, so each one below is first moved down by half
        // its length. It is then centred when turned: the bar of 1.1 spans -0.55 to 0.55.
        var alongX = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        b.Add(
            Lathe.Cylinder(0.06f, 1.1f, 0.02f, 10, 1).Moved(0, -0.55f, 0).Transformed(alongX),
            Steel
        );
        // The parts on each side meet end to end: the large plate covers 0.27 to 0.41, the small
        // one 0.41 to 0.51 and the cap 0.51 to 0.57, which hides the bar's end at 0.55. A new
        // thickness means new offsets for its neighbours.
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(
                Lathe
                    .Cylinder(0.3f, 0.14f, 0.05f, 18, 1)
                    .Moved(0, -0.07f, 0)
                    .Transformed(alongX)
                    .Moved(side * 0.34f, 0, 0),
                PlatePurple
            );
            b.Add(
                Lathe
                    .Cylinder(0.22f, 0.1f, 0.04f, 16, 1)
                    .Moved(0, -0.05f, 0)
                    .Transformed(alongX)
                    .Moved(side * 0.46f, 0, 0),
                PlatePurple
            );
            b.Add(
                Lathe
                    .Cylinder(0.09f, 0.06f, 0.02f, 10, 1)
                    .Moved(0, -0.03f, 0)
                    .Transformed(alongX)
                    .Moved(side * 0.54f, 0, 0),
                Steel
            );
        }
        b.Add(
            Lathe.Cylinder(0.075f, 0.36f, 0.03f, 10, 1).Moved(0, -0.18f, 0).Transformed(alongX),
            Soft("#3a3a4a")
        );
    }

    private static void BoxingGlove(MeshBuilder b)
    {
        // Lying on its back, fist towards +x.
        b.Add(
            Ellipsoid.Create(new Vector3(0.42f, 0.3f, 0.34f), 16, 10).Moved(0.16f, 0.3f, 0),
            GloveRed
        );
        b.Add(
            Ellipsoid
                .Create(new Vector3(0.2f, 0.13f, 0.14f), 10, 6)
                .Rotated(0, -25, 0)
                .Moved(0.12f, 0.34f, 0.3f),
            GloveRed
        );
        // The turn about z makes the cylinder grow towards -x, so the cuff runs from -0.18 to
        // -0.48, where the end piece below takes over.
        b.Add(
            Lathe.Cylinder(0.28f, 0.3f, 0.08f, 16, 2).Rotated(0, 0, 90).Moved(-0.18f, 0.28f, 0),
            Plastic("#ffffff")
        );
        b.Add(
            Torus.Create(0.27f, 0.045f, 16, 5).Rotated(0, 0, 90).Moved(-0.3f, 0.28f, 0),
            GloveRed
        );
        b.Add(
            Lathe.Cylinder(0.2f, 0.08f, 0.02f, 14, 1).Rotated(0, 0, 90).Moved(-0.48f, 0.28f, 0),
            Plastic("#ffffff")
        );
    }

    private static void Skateboard(MeshBuilder b)
    {
        var deck = Outlines.RoundedRect(1.3f, 0.4f, 0.19f, 4);
        b.Add(
            Extrusion.Create(deck, 0.06f, 0.025f, 1).Rotated(90, 0, 0).Moved(0, 0.26f, 0),
            DeckTeal
        );
        // The stickers are centred at 0.295, just above the deck's top at 0.29, and are 0.03
        // thick, so about two thirds of each shows.
        b.Add(
            Extrusion
                .Create(Outlines.Smooth(Outlines.Star(5, 0.15f, 0.07f), 1), 0.03f, 0.012f, 1)
                .Rotated(-90, 0, 0)
                .Moved(0, 0.295f, 0),
            Plastic("#ffd23a")
        );
        b.Add(
            Extrusion
                .Create(Outlines.Circle(0.06f, 12), 0.03f, 0.012f, 1)
                .Rotated(-90, 0, 0)
                .Moved(0.36f, 0.295f, 0),
            Plastic("#ff4d8d")
        );
        b.Add(
            Extrusion
                .Create(Outlines.Circle(0.06f, 12), 0.03f, 0.012f, 1)
                .Rotated(-90, 0, 0)
                .Moved(-0.36f, 0.295f, 0),
            Plastic("#ff4d8d")
        );
        foreach (var x in new[] { -0.4f, 0.4f })
        {
            // The block's top at 0.23 meets the underside of the deck, which is 0.06 thick and
            // centred at 0.26.
            b.Add(RoundedBox.Create(0.1f, 0.08f, 0.34f, 0.03f, 1).Moved(x, 0.19f, 0), Steel);
            foreach (var z in new[] { -0.17f, 0.17f })
                b.Add(
                    Lathe
                        .Cylinder(0.085f, 0.08f, 0.03f, 12, 1)
                        .Rotated(90, 0, 0)
                        .Moved(x, 0.09f, z + MathF.Sign(z) * 0.04f),
                    Plastic("#ffd23a")
                );
        }
    }

    private static void RugbyBall(MeshBuilder b)
    {
        var profile = Lathe.Curve(
            3,
            new(0, 0),
            new(0.16f, 0.12f),
            new(0.3f, 0.42f),
            new(0.32f, 0.6f),
            new(0.3f, 0.78f),
            new(0.16f, 1.08f),
            new(0, 1.2f)
        );
        // Centres the ball's length of 1.2 on x = 0 and lifts it by its widest radius, so that it
        // rests at about y = 0.
        var lie =
            Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.6f, 0.32f, 0);
        b.Add(Lathe.Revolve(profile, 16).Transformed(lie), RugbyBrown);
        foreach (var y in new[] { 0.22f, 0.98f })
        {
            var r = y < 0.5f ? 0.235f : 0.235f;
            b.Add(
                Torus.Create(r, 0.022f, 14, 4).Moved(0, y, 0).Transformed(lie),
                Plastic("#ffffff")
            );
        }
        // The lacing is given in final coordinates and does not pass through lie. Its height of
        // 0.64 is twice the radius of 0.32, the top of the lying ball.
        b.Add(
            RoundedBox.Create(0.42f, 0.04f, 0.05f, 0.02f, 1).Moved(0, 0.64f, 0),
            Plastic("#ffffff")
        );
        // Four stitches at x = -0.15, -0.05, 0.05 and 0.15, evenly spaced about the middle of the
        // lace.
        for (var i = 0; i < 4; i++)
            b.Add(
                RoundedBox
                    .Create(0.04f, 0.04f, 0.14f, 0.018f, 1)
                    .Moved(-0.15f + i * 0.1f, 0.64f, 0),
                Plastic("#ffffff")
            );
    }

    /// <summary>
    /// The corners are the points (0, ±1, ±t) and the same with the coordinates rotated, where t is
    /// the golden ratio, about 1.618; another t would make the spacing uneven. Each raw point is
    /// about 1.9 from the centre, so they are scaled to unit length to serve as directions.
    /// </summary>
    private static Vector3[] IcosahedronCorners()
    {
        var t = (1 + MathF.Sqrt(5)) / 2;
        Vector3[] raw =
        [
            new(-1, t, 0),
            new(1, t, 0),
            new(-1, -t, 0),
            new(1, -t, 0),
            new(0, -1, t),
            new(0, 1, t),
            new(0, -1, -t),
            new(0, 1, -t),
            new(t, 0, -1),
            new(t, 0, 1),
            new(-t, 0, -1),
            new(-t, 0, 1),
        ];
        return raw.Select(Vector3.Normalize).ToArray();
    }
}

/*
 * Builds eight toys for the Music pack; each recipe names a private method that adds coloured
 * solids to the MeshBuilder passed in. Turned shapes start upright with their foot at height 0,
 * then are rotated and shifted into place, in that order. Details are positioned by hand against
 * the sizes of the body they sit on, so resizing a body means checking the numbers that follow it.
 * AlongX, LieFlat and the colours are read-only and are the only state the methods share.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;
using static Dezader.Game.Content.Toys.ToyPaint;

namespace Dezader.Game.Content.Toys;

/// <summary>The music pack; instruments lie as they would on a table.</summary>
internal static class MusicToys
{
    /// <summary>
    /// Lays an upright shape along +X: a point at height h ends up h to the right of the foot.
    /// </summary>
    private static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(-MathF.PI / 2);
    /// <summary>
    /// Turns a shape cut in the XY plane flat: its Y becomes Z, and its extrusion depth becomes
    /// height.
    /// </summary>
    private static readonly Matrix4x4 LieFlat = Matrix4x4.CreateRotationX(MathF.PI / 2);
    private static readonly Color GuitarAmber = Plastic("#f28c28");
    private static readonly Color NeckBrown = Soft("#7a4526");
    private static readonly Color DrumBlue = Plastic("#3262ff");
    private static readonly Color Pearl = Plastic("#fffaf0");
    private static readonly Color Piano = Plastic("#26223a");
    private static readonly Color HeadphoneNavy = Plastic("#28387e");
    private static readonly Color CushionPink = Soft("#ff6fae");

    /// <summary>
    /// The order counts: Xylophone lays one bar per entry, from left to right, and Maracas picks
    /// its bands by index.
    /// </summary>
    private static readonly Color[] Rainbow =
    [
        Plastic("#ff4040"),
        Plastic("#ff9a1f"),
        Plastic("#ffe03a"),
        Plastic("#4fd65a"),
        Plastic("#36a8ff"),
        Plastic("#8a5cff"),
    ];

    /// <summary>
    /// Makes a new list whenever it is read. Methods are passed, not called, and a toy missing here
    /// cannot be reached from outside the class.
    /// </summary>
    public static IEnumerable<ToyRecipe> Recipes =>
        [
            new("guitar_001", ToyPack.Music, Guitar),
            new("drum_001", ToyPack.Music, Drum),
            new("trumpet_001", ToyPack.Music, Trumpet),
            new("maracas_001", ToyPack.Music, Maracas),
            new("piano_001", ToyPack.Music, Keyboard),
            new("microphone_001", ToyPack.Music, Microphone),
            new("xylophone_001", ToyPack.Music, Xylophone),
            new("headphones_001", ToyPack.Music, Headphones),
        ];

    private static void Guitar(MeshBuilder b)
    {
        // The body is two open arcs walked in the same direction, the small upper part towards the
        // neck and the larger lower one. Where they meet, the outline is only about 0.17 from the
        // centre line, against radii of 0.26 and 0.34, and that is the waist. Smoothing then
        // rounds the corners there.
        var outline = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
            outline.Add(Polar(new Vector2(0.08f, 0), 0.26f, -140 + 280f * i / 8));
        for (var i = 0; i <= 10; i++)
            outline.Add(Polar(new Vector2(-0.35f, 0), 0.34f, 55 + 250f * i / 10));
        b.Add(
            Extrusion
                .Create(Outlines.Smooth(outline.ToArray(), 2), 0.16f, 0.05f, 1)
                .Transformed(LieFlat),
            GuitarAmber
        );
        // The hole is a dark disc, not a cut. The body's top is at 0.08, half its thickness, and
        // the disc reaches 0.095, so it shows above the wood; the white ring covers its edge.
        b.Add(Lathe.Cylinder(0.1f, 0.02f, 0, 14).Moved(0.02f, 0.075f, 0), EyeBlack);
        b.Add(Torus.Create(0.11f, 0.018f, 14, 4).Moved(0.02f, 0.095f, 0), Plastic("#ffffff"));
        // Runs from x = 0.27 to 0.73, so it starts inside the body, which ends at 0.34, and
        // finishes inside the head, which starts at 0.7.
        b.Add(RoundedBox.Create(0.46f, 0.07f, 0.12f, 0.03f, 1).Moved(0.5f, 0.07f, 0), NeckBrown);
        b.Add(
            RoundedBox.Create(0.2f, 0.08f, 0.18f, 0.035f, 1).Moved(0.8f, 0.07f, 0),
            Soft("#5a3018")
        );
        b.Add(
            RoundedBox.Create(0.07f, 0.04f, 0.22f, 0.015f, 1).Moved(-0.38f, 0.09f, 0),
            Soft("#5a3018")
        );
        foreach (
            var (x, z) in new[] { (0.76f, 0.1f), (0.84f, 0.1f), (0.76f, -0.1f), (0.84f, -0.1f) }
        )
            b.Add(Ellipsoid.Sphere(0.03f, 6, 4).Moved(x, 0.07f, z), Pearl);

        static Vector2 Polar(Vector2 c, float r, float degrees) =>
            c
            + r
                * new Vector2(
                    MathF.Cos(degrees * MathF.PI / 180),
                    MathF.Sin(degrees * MathF.PI / 180)
                );
    }

    private static void Drum(MeshBuilder b)
    {
        b.Add(Lathe.Cylinder(0.45f, 0.44f, 0.02f, 20, 1), DrumBlue);
        // Begins at 0.435, slightly inside the shell, and ends at 0.465. The sticks depend on that
        // upper height.
        b.Add(Lathe.Cylinder(0.43f, 0.03f, 0.01f, 20, 1).Moved(0, 0.435f, 0), Pearl);
        b.Add(Torus.Create(0.45f, 0.035f, 20, 5).Moved(0, 0.44f, 0), Plastic("#ffd23a"));
        b.Add(Torus.Create(0.45f, 0.035f, 20, 5).Moved(0, 0.01f, 0), Plastic("#ffd23a"));
        var cord = new List<Vector3>();
        // Zigzags between the hoops, low on even points and high on odd ones. The number of steps
        // must be even, or two neighbours at the closing point would have equal height. The radius
        // of 0.465 keeps the cord just outside the shell's 0.45.
        for (var i = 0; i <= 20; i++)
        {
            var a = MathF.Tau * i / 20;
            cord.Add(
                new Vector3(
                    0.465f * MathF.Cos(a),
                    i % 2 == 0 ? 0.06f : 0.38f,
                    0.465f * MathF.Sin(a)
                )
            );
        }
        // Point 20 falls on the same place as point 0. The sweep below is closed and joins the
        // ends itself, so the duplicate would leave a segment of no length.
        cord.RemoveAt(cord.Count - 1);
        // Here the section carries the true thickness of 0.018 and the radii are all 1, one for
        // each point.
        b.Add(
            Tube.Sweep(
                cord.ToArray(),
                Outlines.Circle(0.018f, 4),
                Enumerable.Repeat(1f, cord.Count).ToArray(),
                closed: true
            ),
            Pearl
        );
        foreach (var (z, turn) in new[] { (-0.1f, 12f), (0.1f, -12f) })
        {
            // The shift by -0.4 centres the stick on the origin, so the turn spins it about its
            // middle. Its centre height of 0.5 is the drum skin's 0.465 plus the stick's radius of
            // 0.035, which lays it on the skin.
            var stick = Lathe
                .Cylinder(0.035f, 0.8f, 0.015f, 8, 1)
                .Transformed(AlongX)
                .Moved(-0.4f, 0, 0)
                .Rotated(0, turn, 0)
                .Moved(0.1f, 0.5f, z);
            b.Add(stick, Wood);
            // Goes through the same turn and final shift as the stick, so the ball stays on the
            // end at -0.4 whatever the angle.
            b.Add(
                Ellipsoid
                    .Sphere(0.05f, 8, 5)
                    .Moved(-0.4f, 0, 0)
                    .Rotated(0, turn, 0)
                    .Moved(0.1f, 0.5f, z),
                Wood
            );
        }
    }

    private static void Trumpet(MeshBuilder b)
    {
        var bell = Lathe.Curve(
            2,
            new(0.05f, 0),
            new(0.06f, 0.15f),
            new(0.1f, 0.3f),
            new(0.2f, 0.4f),
            new(0.26f, 0.43f)
        );
        // Closes the open bell curve. A point on the axis goes in front, and the two added behind
        // fold the rim inwards and down to 0.4 at the centre, 0.03 below the rim, which leaves a
        // shallow mouth instead of a hole.
        var bellProfile = bell.Append(new ProfilePoint(0.2f, 0.43f, true))
            .Append(new ProfilePoint(0, 0.4f))
            .Prepend(new ProfilePoint(0, 0))
            .ToArray();
        b.Add(Lathe.Revolve(bellProfile, 16).Transformed(AlongX).Moved(0.12f, 0, 0), Gold);
        // Starts at 0.14, just inside the bell's foot at 0.12, runs back and returns at z = 0.18
        // as a second, parallel pipe.
        var loop = Tube.Smooth(
            [
                new(0.14f, 0, 0),
                new(-0.35f, 0, 0),
                new(-0.44f, 0, 0.09f),
                new(-0.35f, 0, 0.18f),
                new(0.06f, 0, 0.18f),
            ],
            3
        );
        b.Add(Tube.Along(loop, 0.045f, 8), Gold);
        b.Add(Tube.Along([new(-0.05f, 0, 0.2f), new(-0.64f, 0, 0.3f)], 0.04f, 8), Gold);
        // The second turn of 10 degrees follows the pipe before it, which moves 0.1 sideways over
        // 0.59, a slope of almost 10 degrees. The two rotations are separate calls so that the
        // shape is laid down first and then swung.
        b.Add(
            Lathe
                .Revolve([new(0, 0), new(0.06f, 0, true), new(0.03f, 0.12f), new(0, 0.12f)], 10)
                .Rotated(0, 0, 90)
                .Rotated(0, 10, 0)
                .Moved(-0.62f, 0, 0.3f),
            Steel
        );
        foreach (var x in new[] { -0.2f, -0.08f, 0.04f })
        {
            // At z = 0.09 the valve stands midway between the two pipes, and its radius of 0.05
            // with theirs of 0.045 is enough to touch both. It ends at 0.17, where the button
            // starts.
            b.Add(Lathe.Cylinder(0.05f, 0.26f, 0.015f, 10, 1).Moved(x, -0.09f, 0.09f), Gold);
            b.Add(Lathe.Cylinder(0.045f, 0.04f, 0.02f, 10, 1).Moved(x, 0.17f, 0.09f), Pearl);
        }
    }

    private static void Maracas(MeshBuilder b)
    {
        var head = Lathe.Curve(
            2,
            new(0, 0),
            new(0.12f, 0.04f),
            new(0.25f, 0.2f),
            new(0.28f, 0.36f),
            new(0.2f, 0.52f),
            new(0, 0.58f)
        );
        b.Add(
            Lathe.Revolve(head, 16),
            p =>
            {
                // Bands are 0.1 high, and the sine moves their edges up and down by 0.8 of a band,
                // four waves to a turn. Near height 0 the result can be -1; C# remainders keep the
                // sign, so 4 is added before the second remainder to keep the index from going
                // negative.
                var band = (int)MathF.Floor(p.Y * 10 + 0.8f * MathF.Sin(MathF.Atan2(p.Z, p.X) * 4));
                return Rainbow[
                    ((band % 4) + 4)
                        % 4 switch
                        {
                            0 => 0,
                            1 => 2,
                            2 => 3,
                            _ => 4,
                        }
                ];
            },
            AlongX * Matrix4x4.CreateTranslation(0.05f, 0.28f, 0)
        );
        // Reaches x = 0.08, a little way into the head, which starts at 0.05.
        b.Add(
            Lathe.Cylinder(0.06f, 0.5f, 0.02f, 8, 1).Transformed(AlongX).Moved(-0.42f, 0.28f, 0),
            Wood
        );
        b.Add(Ellipsoid.Sphere(0.08f, 8, 5).Moved(-0.45f, 0.28f, 0), Wood);
    }

    /// <summary>
    /// Named apart from the colour field Piano, because a class cannot have a field and a method of
    /// one name.
    /// </summary>
    private static void Keyboard(MeshBuilder b)
    {
        b.Add(RoundedBox.Create(1.2f, 0.16f, 0.5f, 0.06f, 2).Moved(0, 0.08f, 0), Piano);
        const int whites = 8;
        const float keyWidth = 0.13f;
        // The keys are spaced by keyWidth and centred on x = 0, from -0.455 to 0.455. Each box is
        // 0.012 narrower than its step, which leaves the dark gap between keys.
        for (var i = 0; i < whites; i++)
            b.Add(
                RoundedBox
                    .Create(keyWidth - 0.012f, 0.06f, 0.28f, 0.02f, 1)
                    .Moved((i - (whites - 1) / 2f) * keyWidth, 0.17f, -0.08f),
                Pearl
            );
        // Each number is the white key to the left of a black one, and the 0.5 puts it over the
        // gap: 0 gives -0.39, between -0.455 and -0.325. Gaps 2 and 6 stay empty, as in an octave
        // that starts on C. The tops stand 0.05 above the white keys.
        foreach (var i in new[] { 0, 1, 3, 4, 5 })
            b.Add(
                RoundedBox
                    .Create(0.07f, 0.06f, 0.16f, 0.015f, 0)
                    .Moved((i + 0.5f - (whites - 1) / 2f) * keyWidth, 0.22f, -0.02f),
                Piano
            );
        b.Add(
            RoundedBox.Create(1.1f, 0.04f, 0.14f, 0.02f, 1).Moved(0, 0.17f, 0.15f),
            Plastic("#ff4060")
        );
        foreach (var x in new[] { -0.42f, -0.3f })
            b.Add(Lathe.Cylinder(0.04f, 0.04f, 0.01f, 10, 1).Moved(x, 0.19f, 0.15f), Pearl);
    }

    /// <summary>
    /// The parts are placed first and the scale comes last. It works from the origin, so the height
    /// and depth of everything grow by a fifth while the length stays and the underside remains at
    /// y = 0.
    /// </summary>
    private static void Microphone(MeshBuilder b)
    {
        b.Add(Ellipsoid.Sphere(0.24f, 16, 10).Moved(0.4f, 0.24f, 0), Shiny("#b3bccb"));
        // The collar hides the joint, where the handle's end at 0.18 enters the ball, which starts
        // at 0.16.
        b.Add(Torus.Create(0.19f, 0.035f, 14, 5).Transformed(AlongX).Moved(0.19f, 0.24f, 0), Gold);
        var handle = Lathe.Curve(
            2,
            new(0, 0),
            new(0.08f, 0.0f),
            new(0.1f, 0.3f),
            new(0.16f, 0.58f),
            new(0, 0.6f)
        );
        b.Add(
            Lathe.Revolve(handle, 12).Transformed(AlongX).Moved(-0.42f, 0.24f, 0),
            Plastic("#ff3f9e")
        );
        b.Add(RoundedBox.Create(0.1f, 0.04f, 0.06f, 0.015f, 1).Moved(-0.05f, 0.36f, 0), Pearl);
        // Chunkier than the real thing, so that it reads at a glance.
        b.Transform(Matrix4x4.CreateScale(1, 1.2f, 1.2f));
    }

    private static void Xylophone(MeshBuilder b)
    {
        // Two rails spreading apart, bars of falling length across them.
        foreach (var side in new[] { -1f, 1f })
            b.Add(
                RoundedBox
                    .Create(1.2f, 0.1f, 0.08f, 0.035f, 1)
                    .Rotated(0, side * 8, 0)
                    .Moved(0, 0.05f, side * 0.22f),
                Wood
            );
        // The number of bars follows the palette. Six entries run from x = -0.5 to 0.5; a seventh
        // would be at 0.7, beyond the rails, which are 1.2 long.
        for (var i = 0; i < Rainbow.Length; i++)
        {
            var x = -0.5f + i * 0.2f;
            // Falls from 0.72 to 0.42 as the rails draw together towards +X, so the bars reach
            // past them by a similar amount at both ends.
            var length = 0.72f - i * 0.06f;
            b.Add(RoundedBox.Create(0.16f, 0.07f, length, 0.03f, 1).Moved(x, 0.13f, 0), Rainbow[i]);
        }
        b.Add(
            Lathe
                .Cylinder(0.025f, 0.7f, 0.01f, 6, 1)
                .Transformed(AlongX)
                .Moved(-0.35f, 0.2f, -0.46f),
            Wood
        );
        // The stick before it ends at x = 0.35, inside this head, which spans 0.3 to 0.44.
        b.Add(Ellipsoid.Sphere(0.07f, 8, 5).Moved(0.37f, 0.2f, -0.46f), Plastic("#ff4060"));
    }

    private static void Headphones(MeshBuilder b)
    {
        // Lying flat: the band arcs over the table, the cups stand on their rims.
        var arc = Tube.Arc(Vector2.Zero, 0.42f, 0, 180, 16)
            .Select(p => new Vector3(p.X, 0.1f, p.Y - 0.1f))
            .ToArray();
        b.Add(Tube.Along(arc, 0.055f, 8), HeadphoneNavy);
        // The middle third of the same circle with the same mapping, so it follows the band
        // exactly. The larger tube radius, 0.075 against 0.055, wraps the band.
        var pad = Tube.Arc(Vector2.Zero, 0.42f, 60, 120, 6)
            .Select(p => new Vector3(p.X, 0.1f, p.Y - 0.1f))
            .ToArray();
        b.Add(Tube.Along(pad, 0.075f, 8), CushionPink);
        foreach (var side in new[] { -1f, 1f })
        {
            // The cylinder grows from its foot, so it is aimed inwards with a sign for each side:
            // it starts at 0.46 and ends at 0.32, enclosing the band's end at 0.42. A height of
            // 0.2, equal to its radius, stands it on the table.
            var cup = Lathe
                .Cylinder(0.2f, 0.14f, 0.05f, 16, 1)
                .Aimed(new Vector3(-side, 0, 0))
                .Moved(side * 0.46f, 0.2f, -0.1f);
            b.Add(cup, HeadphoneNavy);
            // A ring looks the same from either side, so one rotation serves both cups. Centred at
            // 0.31, it is partly sunk into the cup's inner face at 0.32.
            b.Add(
                Torus
                    .Create(0.15f, 0.05f, 14, 6)
                    .Rotated(0, 0, 90)
                    .Moved(side * 0.31f, 0.2f, -0.1f),
                CushionPink
            );
        }
    }
}

/*
 * Models eight animals in code, each by adding coloured solids such as ellipsoids, lathed profiles
 * and tubes to a mesh builder. Recipes is the way in: it pairs an id and the pack with a private
 * method that fills the builder it is handed. The methods share only the colours below and can run
 * in any order. Figures stand near y = 0; the duck, pig, sheep, snail and ladybug face +x, while
 * the frog, penguin and owl face -z. Paired parts mirror across the other horizontal axis, and the
 * penguin and owl end by leaning the finished figure back.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;
using static Dezader.Game.Content.Toys.ToyPaint;

namespace Dezader.Game.Content.Toys;

/// <summary>
/// The animals pack. Upright figures lean back, face up, so that their faces show from above
/// whichever way they turn.
/// </summary>
internal static class AnimalToys
{
    private static readonly Color DuckYellow = Plastic("#ffd21f");
    /// <summary>
    /// Also colours the penguin's feet and the owl's eye rings and feet, so a change here shows on
    /// three animals.
    /// </summary>
    private static readonly Color Beak = Plastic("#ff8a1a");
    private static readonly Color PigPink = Plastic("#ffa3c6");
    private static readonly Color PigDeep = Plastic("#ff7eaf");
    private static readonly Color FrogGreen = Plastic("#39c24a");
    private static readonly Color FrogBelly = Plastic("#c8f27a");
    private static readonly Color PenguinNavy = Plastic("#1f1d33");
    private static readonly Color Wool = Soft("#fbf8f2");
    private static readonly Color SheepFace = Soft("#3a3346");
    private static readonly Color ShellOrange = Plastic("#f3923a");
    private static readonly Color ShellCream = Plastic("#ffe2b0");
    private static readonly Color SnailGreen = Plastic("#a6e25a");
    private static readonly Color OwlBlue = Plastic("#4c6fe6");
    private static readonly Color OwlFace = Plastic("#cfe0ff");
    private static readonly Color LadybugRed = Plastic("#f0262e");

    /// <summary>
    /// Each read makes a new list, and the methods are handed over without being called here. They
    /// are private, so an animal left out of this list cannot be reached from outside.
    /// </summary>
    public static IEnumerable<ToyRecipe> Recipes =>
        [
            new("duck_001", ToyPack.Animals, Duck),
            new("pig_001", ToyPack.Animals, Pig),
            new("frog_001", ToyPack.Animals, Frog),
            new("penguin_001", ToyPack.Animals, Penguin),
            new("sheep_001", ToyPack.Animals, Sheep),
            new("snail_001", ToyPack.Animals, Snail),
            new("owl_001", ToyPack.Animals, Owl),
            new("ladybug_001", ToyPack.Animals, Ladybug),
        ];

    /// <summary>
    /// Faces +x, with every pair mirrored across z.
    /// </summary>
    private static void Duck(MeshBuilder b)
    {
        b.Add(
            Ellipsoid.Create(new Vector3(0.52f, 0.36f, 0.42f), 16, 9).Moved(0, 0.36f, 0),
            DuckYellow
        );
        // The tail: turning by -35 degrees about z lifts its outer, -x end by about 0.1.
        b.Add(
            Ellipsoid
                .Create(new Vector3(0.18f, 0.1f, 0.14f), 8, 5)
                .Rotated(0, 0, -35)
                .Moved(-0.48f, 0.56f, 0),
            DuckYellow
        );
        b.Add(Ellipsoid.Sphere(0.28f, 14, 9).Moved(0.26f, 0.8f, 0), DuckYellow);
        b.Add(
            Ellipsoid.Create(new Vector3(0.17f, 0.065f, 0.13f), 10, 5).Moved(0.53f, 0.75f, 0),
            Beak
        );
        // One shape serves both sides, because a tilt about z alone looks the same when mirrored
        // across z.
        var wing = Ellipsoid.Create(new Vector3(0.26f, 0.15f, 0.07f), 10, 6).Rotated(0, 0, -12);
        b.Add(wing.Moved(-0.06f, 0.42f, 0.39f), Plastic("#ffc000"));
        b.Add(wing.Moved(-0.06f, 0.42f, -0.39f), Plastic("#ffc000"));
        var head = new Vector3(0.26f, 0.8f, 0);
        // The eye sits along its own line of sight from the head's centre. At 0.25 out of a radius
        // of 0.28 its centre lies just under the skin, near (0.42, 0.89, 0.17). Moving the head
        // means changing this copy of its centre as well as the sphere above.
        var look = Vector3.Normalize(new Vector3(0.6f, 0.35f, 0.62f));
        ToyParts.Eyes(b, head + look * 0.25f, 0.075f, look, Vector3.UnitZ);
    }

    private static void Pig(MeshBuilder b)
    {
        b.Add(Ellipsoid.Create(new Vector3(0.5f, 0.38f, 0.42f), 14, 8).Moved(0, 0.44f, 0), PigPink);
        b.Add(Ellipsoid.Sphere(0.32f, 12, 7).Moved(0.4f, 0.62f, 0), PigPink);
        b.Add(
            Lathe.Cylinder(0.14f, 0.12f, 0.04f, 10, 1).Rotated(0, 0, -90).Moved(0.66f, 0.58f, 0),
            PigDeep
        );
        // The snout runs from x = 0.66 to 0.78, so nostrils centred at 0.785 half sink into its
        // flat end and still show. Move them together with the snout.
        var nostril = Ellipsoid.Create(new Vector3(0.02f, 0.045f, 0.03f), 6, 4);
        b.Add(nostril.Moved(0.785f, 0.58f, 0.05f), Plastic("#c2476f"));
        b.Add(nostril.Moved(0.785f, 0.58f, -0.05f), Plastic("#c2476f"));
        var ear = ToyParts.Leaf(0.2f, 0.16f, 0.4f);
        b.Add(ear.Rotated(0, 0, -40).Rotated(0, 0, 0).Moved(0.36f, 0.88f, 0.16f), PigDeep);
        b.Add(ear.Rotated(0, 0, -40).Moved(0.36f, 0.88f, -0.16f), PigDeep);
        foreach (
            var (x, z) in new[]
            {
                (0.26f, 0.22f),
                (0.26f, -0.22f),
                (-0.26f, 0.22f),
                (-0.26f, -0.22f),
            }
        )
            b.Add(Lathe.Cylinder(0.1f, 0.2f, 0.05f, 8, 1).Moved(x, 0, z), PigDeep);
        // The curly tail is a path of 11 points for a tube to follow.
        var curl = new List<Vector3>();
        for (var i = 0; i <= 10; i++)
        {
            // Runs from 0 to 1.2 turns. Meanwhile the loop's centre drifts from x = -0.52 to -0.60
            // and z swings slowly at half the angle, which keeps the overlapping end of the curl
            // clear of its start.
            var a = i / 10f * MathF.Tau * 1.2f;
            curl.Add(
                new Vector3(
                    -0.52f - 0.08f * i / 10f - 0.07f * MathF.Sin(a),
                    0.55f + 0.07f * MathF.Cos(a),
                    0.05f * MathF.Sin(a * 0.5f)
                )
            );
        }
        b.Add(Tube.Along(curl.ToArray(), 0.032f, 5), PigDeep);
        ToyParts.Eyes(
            b,
            new Vector3(0.6f, 0.76f, 0.13f),
            0.055f,
            new Vector3(1, 0.2f, 0.4f),
            Vector3.UnitZ
        );
    }

    /// <summary>
    /// There is no final lean as on the penguin and owl: the eyes stand on top and already look
    /// partly upwards.
    /// </summary>
    private static void Frog(MeshBuilder b)
    {
        // Facing the viewer (-z); the eyes sit on top.
        b.Add(Ellipsoid.Create(new Vector3(0.5f, 0.3f, 0.44f), 16, 9).Moved(0, 0.3f, 0), FrogGreen);
        // Reaches z = -0.48 where the body stops at -0.44, so the pale belly shows through the
        // front.
        b.Add(
            Ellipsoid.Create(new Vector3(0.36f, 0.2f, 0.2f), 12, 7).Moved(0, 0.24f, -0.28f),
            FrogBelly
        );
        // The side factor flips x only, in positions and in the eye's line of sight, which makes
        // the two halves mirror images.
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(Ellipsoid.Sphere(0.19f, 12, 8).Moved(side * 0.24f, 0.58f, -0.12f), FrogGreen);
            ToyParts.Eye(
                b,
                new Vector3(side * 0.25f, 0.66f, -0.2f),
                0.13f,
                new Vector3(side * 0.2f, 0.6f, -1)
            );
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.2f, 0.11f, 0.3f), 10, 6)
                    .Moved(side * 0.42f, 0.1f, 0.08f),
                FrogGreen
            );
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.12f, 0.05f, 0.1f), 8, 4)
                    .Moved(side * 0.3f, 0.04f, -0.38f),
                FrogBelly
            );
        }
        // The smile is the lower part of a circle, 55 degrees either side of straight down (270).
        // Its middle is at y = 0.20 and its ends at about 0.29, so the corners turn up.
        b.Add(
            Tube.Along(Tube.Arc(new Vector2(0, 0.42f), 0.22f, 215, 325, 8), 0.03f, 6)
                .Moved(0, 0, -0.43f),
            Plastic("#b32042")
        );
    }

    private static void Penguin(MeshBuilder b)
    {
        // The points are radius and height. The first and last have radius 0, which closes the
        // revolved body at the bottom and top.
        var body = Lathe.Curve(
            2,
            new(0, 0),
            new(0.3f, 0.04f),
            new(0.42f, 0.35f),
            new(0.38f, 0.7f),
            new(0.26f, 0.95f),
            new(0, 1.02f)
        );
        b.Add(Lathe.Revolve(body, 16), PenguinNavy);
        b.Add(
            Ellipsoid.Create(new Vector3(0.3f, 0.38f, 0.2f), 14, 8).Moved(0, 0.4f, -0.24f),
            Plastic("#ffffff")
        );
        b.Add(
            Ellipsoid.Create(new Vector3(0.23f, 0.18f, 0.14f), 12, 6).Moved(0, 0.76f, -0.2f),
            Plastic("#ffffff")
        );
        // Mirrored across x, unlike the duck's eyes, because this face looks along -z.
        ToyParts.Eyes(
            b,
            new Vector3(0.1f, 0.8f, -0.3f),
            0.06f,
            new Vector3(0.2f, 0, -1),
            Vector3.UnitX
        );
        // Turning by -90 degrees about x points the cone along -z, out of the face.
        b.Add(Lathe.Cone(0.07f, 0.18f, 8).Rotated(-90, 0, 0).Moved(0, 0.68f, -0.3f), Beak);
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign of the turn follows the side, so both flippers swing away from the body at
            // the bottom.
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.07f, 0.28f, 0.14f), 10, 6)
                    .Rotated(0, 0, side * 20)
                    .Moved(side * 0.42f, 0.42f, 0),
                PenguinNavy
            );
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.11f, 0.05f, 0.16f), 8, 4)
                    .Moved(side * 0.15f, 0.03f, -0.2f),
                Beak
            );
        }
        // Leans the figure by 0.75 radians, about 43 degrees: a face pointing along -z then points
        // about as much up as forward. This has to follow the last part, or later parts would not
        // lean with the rest.
        b.Transform(Matrix4x4.CreateRotationX(0.75f));
    }

    private static void Sheep(MeshBuilder b)
    {
        // A cloud of wool on four legs, head to +x.
        (float X, float Y, float Z, float R)[] puffs =
        [
            (0, 0.55f, 0, 0.36f),
            (0.26f, 0.5f, 0.2f, 0.24f),
            (0.26f, 0.5f, -0.2f, 0.24f),
            (-0.26f, 0.5f, 0.2f, 0.24f),
            (-0.26f, 0.5f, -0.2f, 0.24f),
            (0, 0.78f, 0.12f, 0.22f),
            (0, 0.78f, -0.14f, 0.22f),
            (-0.4f, 0.6f, 0, 0.2f),
        ];
        // The puffs overlap on purpose, so coarse spheres are enough to read as one fleece.
        foreach (var (x, y, z, r) in puffs)
            b.Add(Ellipsoid.Sphere(r, 8, 6).Moved(x, y, z), Wool);
        b.Add(
            Ellipsoid.Create(new Vector3(0.2f, 0.17f, 0.16f), 12, 7).Moved(0.5f, 0.66f, 0),
            SheepFace
        );
        b.Add(Ellipsoid.Sphere(0.12f, 8, 5).Moved(0.42f, 0.83f, 0), Wool);
        var ear = Ellipsoid.Create(new Vector3(0.05f, 0.04f, 0.12f), 6, 4);
        // Mirroring across z reverses a turn about y but keeps one about z, hence -20 and 20 here
        // beside an unchanged 20.
        b.Add(ear.Rotated(0, -20, 20).Moved(0.44f, 0.72f, 0.2f), SheepFace);
        b.Add(ear.Rotated(0, 20, 20).Moved(0.44f, 0.72f, -0.2f), SheepFace);
        ToyParts.Eyes(
            b,
            new Vector3(0.64f, 0.72f, 0.07f),
            0.045f,
            new Vector3(1, 0.1f, 0.5f),
            Vector3.UnitZ
        );
        // The legs are 0.32 tall and the wool above them starts at about 0.27, so their tops stay
        // hidden.
        foreach (
            var (x, z) in new[] { (0.2f, 0.16f), (0.2f, -0.16f), (-0.2f, 0.16f), (-0.2f, -0.16f) }
        )
            b.Add(Lathe.Cylinder(0.07f, 0.32f, 0.035f, 8, 1).Moved(x, 0, z), SheepFace);
    }

    private static void Snail(MeshBuilder b)
    {
        // A shell wound in a plane tilted towards the viewer, on a slug's body.
        var spiral = new List<Vector3>();
        // Holds one tube radius for each spiral point; the two lists must stay the same length.
        var radii = new List<float>();
        const int steps = 30;
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            // Winds 2.1 turns. Each full turn shrinks the spiral to 0.4 of its radius, from 0.36
            // to 0.144 after one turn and about 0.05 at the end. The tube thins more slowly, to
            // 0.45 a turn, and the added 0.01 keeps the tip from getting too fine. Neighbouring
            // turns overlap, so the shell has no gaps.
            var a = -t * MathF.Tau * 2.1f;
            var r = 0.36f * MathF.Pow(0.4f, t * 2.1f);
            spiral.Add(new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0));
            radii.Add(0.2f * MathF.Pow(0.45f, t * 2.1f) + 0.01f);
        }
        var shell = Tube.Along(spiral.ToArray(), radii.ToArray(), 10);
        // The left factor applies first: the shell tilts about its own centre and is then lifted
        // onto the back. Swapped, the tilt would also swing it sideways.
        var tilt = Matrix4x4.CreateRotationX(-0.6f) * Matrix4x4.CreateTranslation(-0.08f, 0.55f, 0);
        var stripe = 0;
        // The colour depends on how many times the function has been called, not on its argument:
        // calls 0 to 39 give orange, 40 to 79 cream, then orange again. Changing the tube's detail
        // therefore shifts the stripes.
        b.Add(shell, _ => (stripe++ / 40) % 2 == 0 ? ShellOrange : ShellCream, tilt);
        var body = Tube.Smooth(
            [new(-0.55f, 0.1f, 0), new(0f, 0.12f, 0), new(0.4f, 0.2f, 0), new(0.55f, 0.42f, 0)],
            3
        );
        // One radius per smoothed point, 0.13 at both ends and up to 0.18 midway. Counting from
        // body.Length keeps the two in step when the smoothing changes.
        var bodyRadii = body.Select(
                (_, i) => 0.13f + 0.05f * MathF.Sin(MathF.PI * i / (body.Length - 1))
            )
            .ToArray();
        b.Add(Tube.Along(body, bodyRadii, 10), SnailGreen);
        foreach (var side in new[] { -1f, 1f })
        {
            // Shared by the stalk and the eye, so that the eye stays on the stalk's end.
            var tip = new Vector3(0.62f, 0.78f, side * 0.13f);
            b.Add(Tube.Along([new(0.55f, 0.5f, side * 0.05f), tip], 0.03f, 6), SnailGreen);
            ToyParts.Eye(b, tip, 0.065f, new Vector3(1, 0.4f, side * 0.3f));
        }
    }

    private static void Owl(MeshBuilder b)
    {
        // Radius and height again, closed by a zero radius at both ends.
        var body = Lathe.Curve(
            2,
            new(0, 0),
            new(0.32f, 0.04f),
            new(0.44f, 0.4f),
            new(0.4f, 0.75f),
            new(0.28f, 0.95f),
            new(0, 1f)
        );
        b.Add(Lathe.Revolve(body, 16), OwlBlue);
        b.Add(
            Ellipsoid.Create(new Vector3(0.3f, 0.36f, 0.16f), 12, 7).Moved(0, 0.36f, -0.3f),
            OwlFace
        );
        foreach (var side in new[] { -1f, 1f })
        {
            // Big round eyes ringed in orange, the owl's mark.
            b.Add(
                Torus
                    .Create(0.15f, 0.04f, 14, 5)
                    .Rotated(90, 0, 0)
                    .Moved(side * 0.16f, 0.72f, -0.38f),
                Beak
            );
            ToyParts.Eye(
                b,
                new Vector3(side * 0.16f, 0.72f, -0.33f),
                0.14f,
                new Vector3(side * 0.1f, 0, -1)
            );
            // The ear tufts turn against the side's sign, so their tips spread outwards; the wings
            // below turn with it and spread at the bottom.
            b.Add(
                Lathe.Cone(0.09f, 0.22f, 8).Rotated(0, 0, -side * 25).Moved(side * 0.24f, 0.9f, 0),
                OwlBlue
            );
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.08f, 0.3f, 0.2f), 10, 6)
                    .Rotated(0, 0, side * 12)
                    .Moved(side * 0.42f, 0.42f, 0.02f),
                Plastic("#3452c4")
            );
            b.Add(
                Ellipsoid
                    .Create(new Vector3(0.1f, 0.05f, 0.13f), 8, 4)
                    .Moved(side * 0.13f, 0.03f, -0.22f),
                Beak
            );
        }
        // Ten degrees past level, so the beak dips slightly before the whole figure leans.
        b.Add(Lathe.Cone(0.06f, 0.14f, 8).Rotated(-100, 0, 0).Moved(0, 0.6f, -0.4f), Beak);
        // Comes last so that every part leans together, by about 40 degrees.
        b.Transform(Matrix4x4.CreateRotationX(0.7f));
    }

    private static void Ladybug(MeshBuilder b)
    {
        b.Add(
            Ellipsoid.Dome(new Vector3(0.45f, 0.3f, 0.38f), 0.5f, 12, 4).Moved(0, 0.04f, 0),
            EyeBlack
        );
        // The wing is moved off centre before it is turned, so it swings about the body's long
        // axis. Its outer edge, at z = 0.42, drops by about 0.05, which the final lift of 0.05
        // makes up again. Turning first would tilt it about its own middle.
        foreach (var side in new[] { -1f, 1f })
        {
            // Each wing case is half a dome, opened a hair at the seam.
            var wing = Ellipsoid
                .Dome(new Vector3(0.46f, 0.34f, 0.22f), 0.5f, 14, 5)
                .Transformed(
                    Matrix4x4.CreateTranslation(0, 0, side * 0.2f)
                        * Matrix4x4.CreateRotationX(side * 0.12f)
                )
                .Moved(-0.02f, 0.05f, 0);
            b.Add(wing, LadybugRed);
            foreach (var (x, z) in new[] { (0.18f, 0.18f), (-0.12f, 0.22f), (-0.28f, 0.12f) })
            {
                var spot = Ellipsoid.Create(new Vector3(0.075f, 0.04f, 0.075f), 8, 4);
                var surface = new Vector3(x, 0, side * z);
                // Height of a dome over the spot, with rounded squares of its half-lengths as
                // divisors. For x = z = 0.18 it is 0.34 * sqrt(0.6355), about 0.27. The floor of
                // 0.05 keeps the root real if a spot is moved beyond the rim; the present spots
                // stay well above it.
                var height = 0.34f * MathF.Sqrt(MathF.Max(0.05f, 1 - x * x / 0.2f - z * z / 0.16f));
                // The direction leans outwards with the spot's position so that the flat spot
                // follows the curve, and 0.04 makes up for most of the wing's lift.
                b.Add(
                    spot.Aimed(new Vector3(x * 0.8f, 1, side * z * 1.5f))
                        .Moved(surface.X, height + 0.04f, surface.Z),
                    EyeBlack
                );
            }
        }
        b.Add(
            Ellipsoid.Create(new Vector3(0.17f, 0.15f, 0.2f), 12, 7).Moved(0.42f, 0.14f, 0),
            EyeBlack
        );
        ToyParts.Eyes(
            b,
            new Vector3(0.54f, 0.2f, 0.09f),
            0.05f,
            new Vector3(1, 0.3f, 0.4f),
            Vector3.UnitZ
        );
        // The feelers start just inside the head's surface, so no gap shows at their roots.
        foreach (var side in new[] { -1f, 1f })
            b.Add(
                ToyParts.Stem(
                    0.02f,
                    new(0.5f, 0.26f, side * 0.06f),
                    new(0.6f, 0.38f, side * 0.14f),
                    new(0.7f, 0.4f, side * 0.2f)
                ),
                EyeBlack
            );
    }
}

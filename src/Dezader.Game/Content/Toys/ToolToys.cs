/*
 * Supplies the tools as recipes for ToyCatalog, which runs a recipe's method when it builds that
 * toy, then scales and centres the result. Round parts are made standing on the y axis, turned by
 * AlongX and moved, so the x given to Moved is where such a part starts and its length runs on
 * towards +x. Flat outlines are drawn in the xy plane and laid down by a quarter turn about x.
 * Where a method ends by transforming the whole builder, that call has to follow the last Add, so
 * that all parts are changed together.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;
using static Dezader.Game.Content.Toys.ToyPaint;

namespace Dezader.Game.Content.Toys;

/// <summary>The tools pack; long tools lie along x.</summary>
internal static class ToolToys
{
    /// <summary>
    /// Turns +y into +x, so a profile's height becomes its length along the tool. It turns about
    /// the origin, so it must be applied before the part is moved into place.
    /// </summary>
    private static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(-MathF.PI / 2);
    private static readonly Color GripRed = Plastic("#e8322f");
    private static readonly Color GripBlue = Plastic("#2f6bff");
    private static readonly Color DrillOrange = Plastic("#ff8a1a");
    private static readonly Color Rubber = Soft("#2e2b3a");
    private static readonly Color CaseTeal = Plastic("#1cc2b0");
    private static readonly Color PencilYellow = Plastic("#ffcf24");
    private static readonly Color Eraser = Plastic("#ff8fb0");
    private static readonly Color Brass = Shiny("#f0b43a");

    /// <summary>
    /// The order here sets the order within the catalog's Names, and a name already used by any
    /// pack makes its constructor throw.
    /// </summary>
    public static IEnumerable<ToyRecipe> Recipes =>
        [
            new("hammer_001", ToyPack.Tools, Hammer),
            new("screwdriver_001", ToyPack.Tools, Screwdriver),
            new("wrench_001", ToyPack.Tools, Wrench),
            new("paintbrush_001", ToyPack.Tools, PaintBrush),
            new("drill_001", ToyPack.Tools, Drill),
            new("tape_measure_001", ToyPack.Tools, TapeMeasure),
            new("pencil_001", ToyPack.Tools, Pencil),
            new("bolt_001", ToyPack.Tools, Bolt),
        ];

    private static void Hammer(MeshBuilder b)
    {
        b.Add(
            Lathe.Cylinder(0.075f, 0.95f, 0.03f, 10, 1).Transformed(AlongX).Moved(-0.5f, 0.1f, 0),
            Wood
        );
        // The grip starts 0.05 behind the handle's end and is thicker, 0.1 against 0.075, so it
        // covers the wood from there to x = -0.21.
        b.Add(
            Lathe.Cylinder(0.1f, 0.34f, 0.05f, 12, 2).Transformed(AlongX).Moved(-0.55f, 0.1f, 0),
            GripRed
        );
        b.Add(RoundedBox.Create(0.24f, 0.22f, 0.42f, 0.06f, 2).Moved(0.42f, 0.11f, 0.04f), Steel);
        // The striking face: the turn sends the cylinder towards -z, from -0.16 to -0.30, so it
        // leaves the head on the side away from the claw.
        b.Add(
            Lathe
                .Cylinder(0.12f, 0.14f, 0.04f, 12, 1)
                .Rotated(-90, 0, 0)
                .Moved(0.42f, 0.11f, -0.16f),
            Steel
        );
        // The claw: two tapered prongs curving back.
        foreach (var side in new[] { -1f, 1f })
        {
            // The curve starts at z = 0.2, inside the head, which ends at 0.25. Only the sign of
            // the x offset differs between the prongs.
            var prong = Tube.Smooth(
                [
                    new(0.42f + side * 0.06f, 0.11f, 0.2f),
                    new(0.42f + side * 0.07f, 0.11f, 0.34f),
                    new(0.42f + side * 0.05f, 0.08f, 0.45f),
                ],
                2
            );
            // Each point of the smoothed curve gets its own radius, from 0.06 at the head down to
            // 0.03 at the tip. The division needs a curve of at least two points.
            b.Add(
                Tube.Along(
                    prong,
                    prong.Select((_, i) => 0.06f - 0.03f * i / (prong.Length - 1)).ToArray(),
                    6
                ),
                Steel
            );
        }
        // Chunkier than the real thing, so that it reads at a glance.
        b.Transform(Matrix4x4.CreateScale(1, 1.15f, 1.15f));
    }

    private static void Screwdriver(MeshBuilder b)
    {
        ProfilePoint[] handle =
        [
            new(0, 0),
            new(0.12f, 0.0f),
            new(0.15f, 0.06f),
            new(0.15f, 0.42f),
            new(0.1f, 0.5f),
            new(0.07f, 0.56f, true),
            new(0, 0.56f),
        ];
        b.Add(
            Lathe.Revolve(handle, 8, faceted: true).Transformed(AlongX).Moved(-0.6f, 0.15f, 0),
            GripRed
        );
        // A collar at the butt of the handle; its radius of 0.155 is just over the handle's 0.15,
        // so that it isn't hidden inside.
        b.Add(
            Lathe.Cylinder(0.155f, 0.14f, 0.05f, 12, 1).Transformed(AlongX).Moved(-0.6f, 0.15f, 0),
            Plastic("#ffd23a")
        );
        // Runs from -0.06 to 0.40, into the handle at one end and into the flat blade, which
        // starts at 0.37, at the other.
        b.Add(
            Lathe.Cylinder(0.055f, 0.46f, 0.015f, 8, 1).Transformed(AlongX).Moved(-0.06f, 0.15f, 0),
            Steel
        );
        b.Add(RoundedBox.Create(0.1f, 0.04f, 0.12f, 0.015f, 1).Moved(0.42f, 0.15f, 0), Steel);
        // Chunkier than the real thing, so that it reads at a glance.
        b.Transform(Matrix4x4.CreateScale(1, 1.4f, 1.4f));
    }

    private static void Wrench(MeshBuilder b)
    {
        // One closed outline, walked anticlockwise: round the right head, into its jaw and out,
        // then the same on the left. The order of the calls below is the order of the edges, so
        // none can be moved alone.
        var outline = new List<Vector2>();
        const float half = 0.08f;
        const float radius = 0.25f;
        const float jaw = 0.095f;
        var right = new Vector2(0.46f, 0);
        var left = new Vector2(-0.46f, 0);
        // The angle at which a head's circle meets the edge of the shank: asin(0.08 / 0.25), about
        // 18.7 degrees. Both half and jaw must stay within radius, or Asin gives NaN.
        var shankJoin = MathF.Asin(half / radius) * 180f / MathF.PI;
        // The same for the jaw's edges: asin(0.095 / 0.25), about 22.3 degrees.
        var jawAngle = MathF.Asin(jaw / radius) * 180f / MathF.PI;
        outline.Add(new Vector2(left.X + radius * MathF.Cos(shankJoin * MathF.PI / 180), -half));
        // From about 198.7 to 337.7 degrees: from the shank's lower edge, under the head, to the
        // lower lip of the jaw.
        Arc(right, 180 + shankJoin, 360 - jawAngle);
        // These two points are the floor of the jaw, 0.02 beyond the head's centre. With the ends
        // of the arcs beside them they make a slot with parallel sides, 0.19 wide.
        outline.Add(right + new Vector2(0.02f, -jaw));
        outline.Add(right + new Vector2(0.02f, jaw));
        Arc(right, jawAngle, 180 - shankJoin);
        Arc(left, shankJoin, 180 - jawAngle);
        outline.Add(left + new Vector2(-0.02f, jaw));
        outline.Add(left + new Vector2(-0.02f, -jaw));
        Arc(left, 180 + jawAngle, 360 - shankJoin);
        // The first point is the same as the end of the last arc, about (-0.223, -0.08). Dropping
        // it leaves 32 points and no edge of zero length where the outline closes.
        outline.RemoveAt(0);
        var lie = Matrix4x4.CreateRotationX(MathF.PI / 2);
        b.Add(
            Extrusion
                .Create(outline.ToArray(), 0.08f, 0.025f, 1)
                .Transformed(lie)
                .Moved(0, 0.06f, 0),
            Steel
        );
        // Thicker than the steel, 0.13 against 0.08, and long enough, x = -0.23 to 0.23, to cover
        // the shank up to where the heads begin.
        b.Add(RoundedBox.Create(0.46f, 0.13f, 0.2f, 0.055f, 2).Moved(0, 0.06f, 0), GripBlue);
        // The band is 0.01 larger than the grip in height and width, so it stands out by 0.005 on
        // each side.
        b.Add(
            RoundedBox.Create(0.06f, 0.14f, 0.21f, 0.02f, 1).Moved(0, 0.06f, 0),
            Plastic("#ffffff")
        );
        return;

        // Adds points to the shared outline, angles in degrees, both ends included: seven points
        // for six steps. From must be less than to for the walk to stay anticlockwise.
        void Arc(Vector2 centre, float from, float to)
        {
            const int steps = 6;
            for (var i = 0; i <= steps; i++)
            {
                var a = (from + (to - from) * i / steps) * MathF.PI / 180f;
                outline.Add(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        }
    }

    private static void PaintBrush(MeshBuilder b)
    {
        var handle = Lathe.Curve(
            2,
            new(0, 0),
            new(0.07f, 0.02f),
            new(0.09f, 0.1f),
            new(0.06f, 0.45f),
            new(0.075f, 0.62f),
            new(0, 0.62f)
        );
        b.Add(
            Lathe.Revolve(handle, 10).Transformed(AlongX).Moved(-0.65f, 0.1f, 0),
            Plastic("#37c25a")
        );
        // The metal band spans x = -0.06 to 0.14, covering both the handle's end at -0.03 and the
        // start of the bristles at 0.12.
        b.Add(RoundedBox.Create(0.2f, 0.12f, 0.26f, 0.05f, 1).Moved(0.04f, 0.1f, 0), Steel);
        var tuft = Lathe.Curve(
            2,
            new(0, 0),
            new(0.11f, 0.0f),
            new(0.13f, 0.2f),
            new(0.08f, 0.4f),
            new(0, 0.46f)
        );
        // The colour is chosen by height on the upright tuft: paint above 0.2, bare bristle up to
        // and including it. The matrices apply from left to right, so the tuft is flattened across
        // x first, and that thin side becomes its height once it is laid along x.
        b.Add(
            Lathe.Revolve(tuft, 12),
            p => p.Y > 0.2f ? Plastic("#2f7bff") : Soft("#f2e3c4"),
            Matrix4x4.CreateScale(0.55f, 1, 1)
                * AlongX
                * Matrix4x4.CreateTranslation(0.12f, 0.1f, 0)
        );
        // Chunkier than the real thing, so that it reads at a glance.
        b.Transform(Matrix4x4.CreateScale(1, 1.3f, 1.3f));
    }

    private static void Drill(MeshBuilder b)
    {
        // Built standing in the xy plane, then laid on its side.
        b.Add(RoundedBox.Create(0.62f, 0.3f, 0.26f, 0.11f, 2).Moved(0, 0.3f, 0), DrillOrange);
        // Tilted while still centred on the origin, then moved, so that the lean doesn't shift the
        // grip.
        b.Add(
            RoundedBox
                .Create(0.2f, 0.46f, 0.2f, 0.07f, 2)
                .Rotated(0, 0, -12)
                .Moved(-0.06f, -0.04f, 0),
            Rubber
        );
        b.Add(RoundedBox.Create(0.36f, 0.14f, 0.28f, 0.05f, 1).Moved(-0.1f, -0.3f, 0), DrillOrange);
        // Chuck, collar and bit follow one another on the body's axis at y = 0.3: 0.30 to 0.44,
        // 0.44 to 0.54, 0.54 to 0.76. Changing one length means moving the parts after it.
        b.Add(
            Lathe.Cylinder(0.1f, 0.14f, 0.03f, 12, 1).Transformed(AlongX).Moved(0.3f, 0.3f, 0),
            Rubber
        );
        b.Add(
            Lathe.Cylinder(0.07f, 0.1f, 0.02f, 10, 1).Transformed(AlongX).Moved(0.44f, 0.3f, 0),
            Steel
        );
        b.Add(
            Lathe.Cylinder(0.03f, 0.22f, 0.01f, 6, 1).Transformed(AlongX).Moved(0.54f, 0.3f, 0),
            Steel
        );
        b.Add(
            RoundedBox.Create(0.06f, 0.06f, 0.1f, 0.02f, 1).Moved(0.06f, 0.12f, 0),
            Plastic("#ffd23a")
        );
        // Turns y into z for everything added above, so the grip, which hung down, now lies flat.
        b.Transform(Matrix4x4.CreateRotationX(MathF.PI / 2));
    }

    private static void TapeMeasure(MeshBuilder b)
    {
        // Moved up by half its height, so that it rests on y = 0. It is built lying down and needs
        // no turn at the end.
        b.Add(RoundedBox.Create(0.62f, 0.28f, 0.62f, 0.13f, 2).Moved(0, 0.14f, 0), CaseTeal);
        b.Add(Lathe.Cylinder(0.17f, 0.05f, 0.02f, 14, 1).Moved(0, 0.27f, 0), Rubber);
        // Starts at 0.31, just inside the rubber disc below it, which ends at 0.32.
        b.Add(Lathe.Cylinder(0.07f, 0.03f, 0.01f, 10, 1).Moved(0, 0.31f, 0), Steel);
        // The tape runs from x = 0.27, inside the case, whose side is at 0.31, out to 0.53, where
        // the hook overlaps its end.
        b.Add(
            RoundedBox.Create(0.26f, 0.03f, 0.2f, 0.01f, 1).Moved(0.4f, 0.05f, 0.12f),
            PencilYellow
        );
        b.Add(RoundedBox.Create(0.04f, 0.08f, 0.22f, 0.015f, 1).Moved(0.53f, 0.07f, 0.12f), Steel);
        b.Add(
            RoundedBox.Create(0.2f, 0.08f, 0.16f, 0.035f, 1).Moved(-0.08f, 0.14f, -0.32f),
            Rubber
        );
    }

    private static void Pencil(MeshBuilder b)
    {
        ProfilePoint[] body =
        [
            new(0, 0),
            new(0.1f, 0, true),
            new(0.1f, 0.82f, true),
            new(0, 0.82f),
        ];
        // Six flat sides give the pencil its hexagonal section; the sharpened wood below uses six
        // as well, so that the edges line up.
        b.Add(
            Lathe.Revolve(body, 6, faceted: true).Transformed(AlongX).Moved(-0.45f, 0.1f, 0),
            PencilYellow
        );
        // Starts where the body ends, at x = 0.37, and tapers from 0.098, just under the body's
        // 0.1, to 0.022.
        b.Add(
            Lathe
                .Revolve(
                    [new(0, 0), new(0.098f, 0, true), new(0.022f, 0.2f, true), new(0, 0.2f)],
                    6,
                    faceted: true
                )
                .Transformed(AlongX)
                .Moved(0.37f, 0.1f, 0),
            Wood
        );
        // The lead starts 0.01 inside the wood and is slightly wider than its end, 0.024 against
        // 0.022, so it covers the blunt tip.
        b.Add(Lathe.Cone(0.024f, 0.07f, 6).Transformed(AlongX).Moved(0.56f, 0.1f, 0), Rubber);
        b.Add(
            Lathe.Cylinder(0.105f, 0.1f, 0.02f, 10, 1).Transformed(AlongX).Moved(-0.54f, 0.1f, 0),
            Steel
        );
        // Ends at x = -0.52, inside the metal band that begins at -0.54; the band in turn overlaps
        // the body by 0.01.
        b.Add(
            Lathe.Cylinder(0.095f, 0.12f, 0.05f, 10, 2).Transformed(AlongX).Moved(-0.64f, 0.1f, 0),
            Eraser
        );
        // Chunkier than the real thing, so that it reads at a glance.
        b.Transform(Matrix4x4.CreateScale(1, 1.35f, 1.35f));
    }

    private static void Bolt(MeshBuilder b)
    {
        ProfilePoint[] head =
        [
            new(0, 0),
            new(0.22f, 0, true),
            new(0.22f, 0.14f, true),
            new(0.18f, 0.18f, true),
            new(0, 0.18f),
        ];
        b.Add(
            Lathe.Revolve(head, 6, faceted: true).Transformed(AlongX).Moved(-0.5f, 0.2f, 0),
            Steel
        );
        // The points on the axis, first and last, close the two ends of the shaft.
        var thread = new List<ProfilePoint> { new(0, 0) };
        // Radii alternate between 0.1 and 0.12 every 0.06, which makes separate ridges and not a
        // true helix. Starting and stopping on an even i leaves both ends at the smaller radius.
        for (var i = 0; i <= 10; i++)
            thread.Add(new ProfilePoint(i % 2 == 0 ? 0.1f : 0.12f, 0.06f * i, true));
        thread.Add(new ProfilePoint(0, 0.6f));
        b.Add(
            Lathe.Revolve(thread.ToArray(), 10).Transformed(AlongX).Moved(-0.32f, 0.2f, 0),
            Steel
        );
        // This profile never touches the axis, so the nut stays a ring. Its bore of 0.12 matches
        // the thread's ridges, and closed joins the last point to the first to make the wall of
        // the bore.
        ProfilePoint[] nut =
        [
            new(0.12f, 0, true),
            new(0.21f, 0, true),
            new(0.21f, 0.14f, true),
            new(0.12f, 0.14f, true),
        ];
        b.Add(
            Lathe
                .Revolve(nut, 6, closed: true, faceted: true)
                .Transformed(AlongX)
                .Moved(0.02f, 0.2f, 0),
            Brass
        );
    }
}

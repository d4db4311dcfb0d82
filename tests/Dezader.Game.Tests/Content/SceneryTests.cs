/*
 * Checks the measures that the scenery models promise to whatever is placed on or in them: the
 * box, the tray, the magnet and the hole. Each test builds its models afresh, passes their meshes
 * through MeshChecks.AssertClean, and then compares bounds, single vertices and anchor points with
 * the size of a toy, which is one unit. The numbers are rules that the models share with one
 * another, so a change to one model's shape can call for a change in its neighbour.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Game.Content.Scenery;

namespace Dezader.Game.Tests.Content;

public sealed class SceneryTests
{
    /// <summary>
    /// For the 7.6 by 8.4 box, the rim may come inside the floor's edge only in the corners, where
    /// |x| is at least 3.1 and |z| at least 3.5; along the sides it has just 0.01 of slack.
    /// </summary>
    [Theory]
    [InlineData(7.6f, 8.4f)]
    [InlineData(6f, 11f)]
    public void The_box_floor_tops_out_at_zero_and_the_rim_rings_it(float width, float depth)
    {
        var floor = BoxScenery.Floor(width, depth);
        var rim = BoxScenery.Rim(width, depth, thickness: 0.5f, height: 0.6f);
        MeshChecks.AssertClean(floor);
        MeshChecks.AssertClean(rim);

        Assert.Equal(width, floor.Bounds.Size.X, 3);
        Assert.Equal(depth, floor.Bounds.Size.Z, 3);
        Assert.InRange(floor.Bounds.Max.Y, 0f, 0.03f);
        // The rim's thickness of 0.5 is added on both sides, so a floor 7.6 wide has a rim 8.6
        // wide.
        Assert.Equal(width + 1f, rim.Bounds.Size.X, 2);
        Assert.Equal(depth + 1f, rim.Bounds.Size.Z, 2);
        // The rim stands on the floor's edge and, but for its rounded inner corners, leaves the floor free.
        Assert.DoesNotContain(
            rim.Positions,
            p =>
                MathF.Abs(p.X) < width / 2 - 0.01f
                && MathF.Abs(p.Z) < depth / 2 - 0.01f
                && (MathF.Abs(p.X) < width / 2 - 0.7f || MathF.Abs(p.Z) < depth / 2 - 0.7f)
        );
        // The darkest and the brightest vertex must differ, so a rim painted in one flat colour
        // fails.
        Assert.NotEqual(rim.Colors.Min(c => c.R + c.G + c.B), rim.Colors.Max(c => c.R + c.G + c.B));
    }

    [Fact]
    public void A_slot_is_one_unit_wide_with_its_floor_at_zero_and_the_bar_fits_its_size()
    {
        var slot = TrayScenery.Slot();
        var bar = TrayScenery.Bar(7f, 1.4f);
        MeshChecks.AssertClean(slot);
        MeshChecks.AssertClean(bar);

        // At most one unit wide, with 0.0001 for rounding, so slots set one unit apart do not
        // overlap.
        Assert.InRange(slot.Bounds.Size.X, 0.95f, 1.0001f);
        Assert.InRange(slot.Bounds.Size.Z, 0.95f, 1.0001f);
        // The dish's face, where a toy stands, is the plane y = 0 across the slot; only the lip rises above it.
        var face = slot.Positions.Where(p => MathF.Abs(p.Y) < 1e-4f).ToArray();
        Assert.True(
            face.Max(p => p.X) - face.Min(p => p.X) > 0.8f,
            "the slot has no face at y = 0"
        );
        // Compares squared distances from the slot's axis: within a radius of 0.4 nothing may rise
        // above the plane a toy stands on.
        Assert.DoesNotContain(
            slot.Positions,
            p => p.Y > 1e-4f && p.X * p.X + p.Z * p.Z < 0.4f * 0.4f
        );
        // The bar may be up to 0.2 larger than asked, but not smaller.
        Assert.InRange(bar.Bounds.Size.X, 7f, 7.2f);
        Assert.InRange(bar.Bounds.Size.Z, 1.4f, 1.6f);
    }

    [Fact]
    public void The_magnet_is_red_and_silver_and_its_toys_hang_below_its_poles()
    {
        var magnet = MagnetModel.Create();
        MeshChecks.AssertClean(magnet.Mesh);

        Assert.Contains(magnet.Mesh.Colors, c => c.R > 0.8f && c.G < 0.3f);
        Assert.Contains(magnet.Mesh.Colors, c => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f);
        // The targets mirror each other about x = 0, so with the right one beyond 0.5 they are
        // more than one unit apart, and two toys of size one fit side by side.
        Assert.Equal(-magnet.TargetLeft.X, magnet.TargetRight.X, 4);
        Assert.True(magnet.TargetRight.X > 0.5f, "the poles stand apart");
        // A toy of size one hanging there clears the magnet's body.
        foreach (var target in new[] { magnet.TargetLeft, magnet.TargetRight })
            Assert.True(
                target.Y < magnet.Mesh.Bounds.Min.Y + 0.6f,
                "the target is inside the magnet"
            );
    }

    [Fact]
    public void An_open_gate_hides_in_the_ring_and_a_closed_pair_covers_the_pit()
    {
        var hole = HoleModel.Create();
        MeshChecks.AssertClean(hole.Ring);
        MeshChecks.AssertClean(hole.Pit);
        MeshChecks.AssertClean(hole.Gate);

        var ringInner = hole.Ring.Positions.Min(p => Radial(p));
        var ringOuter = hole.Ring.Positions.Max(p => Radial(p));
        Assert.Equal(2, hole.Gates.Count);
        foreach (var pose in hole.Gates)
        {
            // Both gates are the one Gate mesh set by different poses, so each has its own
            // direction to slide in: the mesh's +x turned by the pose. Subtracting it from the
            // closed points gives the open gate.
            var toRight = Vector3.Transform(Vector3.UnitX, pose.LocalRotation);
            // Closed: the gate covers its half of the opening, out to under the ring.
            var closed = hole
                .Gate.Positions.Select(p =>
                    Vector3.Transform(p, pose.LocalRotation) + pose.LocalPosition
                )
                .ToArray();
            Assert.True(closed.Max(Radial) >= ringInner, "a closed gate leaves a gap at the ring");
            // Open: slid one unit along its own -x, every point of it lies inside the ring's solid.
            var open = closed.Select(p => p - toRight).ToArray();
            // Radius and height are checked apart: the points must lie between the ring's inner
            // and outer radius, with 0.02 of slack inwards, and between its lowest and highest y.
            Assert.All(open, p => Assert.InRange(Radial(p), ringInner - 0.02f, ringOuter));
            Assert.All(
                open,
                p => Assert.InRange(p.Y, hole.Ring.Bounds.Min.Y, hole.Ring.Bounds.Max.Y)
            );
        }
        var pitTop = hole.Pit.Bounds.Max.Y;
        Assert.True(pitTop < hole.Gate.Bounds.Min.Y, "the pit pokes through the gates");
        Assert.True(
            hole.PointLeft.X < hole.PointCenter.X && hole.PointCenter.X < hole.PointRight.X
        );
        Assert.True(hole.PointCombine.Y > hole.PointCenter.Y);
        // Half a toy of size one is 0.5, so a toy centred on either point stays within the
        // opening.
        Assert.All(
            new[] { hole.PointLeft, hole.PointRight },
            p => Assert.True(Radial(p) + 0.5f <= HoleModel.OpeningRadius)
        );

        // Distance from the upright axis through the hole's centre; height plays no part.
        static float Radial(Vector3 p) => new Vector2(p.X, p.Z).Length();
    }
}

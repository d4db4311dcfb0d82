/*
 * Checks ray and sphere casts against a stack of three unit crates on different layers, standing
 * on the floor. Stack builds the scene through Crate, and the tests cast straight down from y = 10
 * with different masks, radii and lengths. No test steps the simulation, so the queries must see
 * new and moved colliders without one.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Tests.Physics;

using Physics = Dezader.Engine.Physics.Physics;

public sealed class QueryTests : PhysicsTest
{
    /// <summary>
    /// Bits 12 and 15, the toy and held layers; the tray layer, bit 20, is left out.
    /// </summary>
    private const int PickMask = 0x9000;
    /// <summary>
    /// Bit 11, the floor layer.
    /// </summary>
    private const int FloorMask = 2048;
    private static readonly Ray Down = new(new Vector3(0f, 10f, 0f), -Vector3.UnitY);

    /// <summary>Three unit boxes stacked at the origin: a free toy, a held toy and one in the tray on top.</summary>
    private static (Rigidbody Bottom, Rigidbody Middle, Rigidbody Top) Stack()
    {
        Floor();
        return (Crate(0.5f, ToyLayer), Crate(1.5f, HeldLayer), Crate(2.5f, TrayLayer));
    }

    private static Rigidbody Crate(float y, int layer)
    {
        var go = new GameObject("crate " + layer) { Layer = layer };
        go.Transform.Position = new Vector3(0f, y, 0f);
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        // Kinematic crates are not moved by gravity or contacts, so their tops stay at 1, 2 and 3.
        body.IsKinematic = true;
        return body;
    }

    [Theory]
    [InlineData(Physics.AllLayers, TrayLayer, 3f)]
    [InlineData(PickMask, HeldLayer, 2f)]
    [InlineData(1 << ToyLayer, ToyLayer, 1f)]
    [InlineData(FloorMask, FloorLayer, 0f)]
    public void A_sphere_cast_finds_the_topmost_collider_on_the_mask(int mask, int layer, float top)
    {
        Stack();

        Assert.True(Physics.SphereCast(Down, 0.25f, out var hit, 100f, mask));

        Assert.Equal(layer, hit.GameObject.Layer);
        Assert.Equal(top, hit.Point.Y, 0.01f);
        // The distance is how far the sphere's centre travels, not how far the contact point is
        // from the origin: for the top crate 10 - 3 - 0.25 = 6.75.
        Assert.Equal(10f - top - 0.25f, hit.Distance, 0.01f);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f, $"normal {hit.Normal}");
        // The floor has a collider but no body, so its hit carries a null Rigidbody.
        Assert.Equal(
            layer == FloorLayer ? null : hit.GameObject.GetComponent<Rigidbody>(),
            hit.Rigidbody
        );
    }

    [Fact]
    public void A_sphere_touches_what_a_ray_beside_it_misses()
    {
        Stack();
        // The crates end at x = 0.5. The ray at 0.9 passes them, while a sphere of radius 0.5
        // reaches in to 0.4 and catches the top one.
        var beside = new Ray(new Vector3(0.9f, 10f, 0f), -Vector3.UnitY);

        Assert.True(Physics.Raycast(beside, out var ray, 100f));
        Assert.True(Physics.SphereCast(beside, 0.5f, out var sphere, 100f));

        Assert.Equal(FloorLayer, ray.GameObject.Layer);
        Assert.Equal(new Vector3(0.9f, 0f, 0f), ray.Point);
        Assert.Equal(TrayLayer, sphere.GameObject.Layer);
    }

    [Fact]
    public void Casts_respect_the_distance_and_see_a_moved_transform_at_once()
    {
        var (_, middle, top) = Stack();

        // The held crate's top at 2 would need a distance of 7.75, beyond the 6 allowed.
        Assert.False(Physics.SphereCast(Down, 0.25f, out _, 6f, PickMask));
        // One crate is moved through its transform and the other through its body, to cover both
        // routes. The middle crate's top is then at 4.5, reached after 5.25.
        top.Transform.Position = new Vector3(5f, 2.5f, 0f);
        middle.Position = new Vector3(0f, 4f, 0f);

        Assert.True(Physics.SphereCast(Down, 0.25f, out var hit, 6f));
        Assert.Equal(middle, hit.Rigidbody);
        Assert.Equal(4.5f, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void A_cast_all_lists_every_collider_under_the_sphere_nearest_first()
    {
        var (bottom, middle, top) = Stack();

        // The mask skips the tray crate on top, so the held crate comes first and the floor, the
        // farthest, last.
        var hits = Physics.SphereCastAll(Down, 0.25f, 100f, PickMask | FloorMask | (1 << ToyLayer));

        Assert.Equal(
            [middle.GameObject, bottom.GameObject],
            hits.Take(2).Select(h => h.GameObject)
        );
        Assert.Equal(FloorLayer, hits[^1].GameObject.Layer);
        Assert.DoesNotContain(hits, h => h.GameObject == top.GameObject);
    }
}

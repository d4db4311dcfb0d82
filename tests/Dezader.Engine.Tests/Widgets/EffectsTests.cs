/*
 * Checks particle emitters and the 3D model view through what they hand to the draw list and
 * through their own counters. Each test places a widget, shows it, steps the frames and then reads
 * DrawListBuilder.Current, which needs the list building that the constructor turns on. Positions
 * are in canvas units with y pointing up.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

public sealed class EffectsTests : WidgetTest
{
    public EffectsTests() => DrawListBuilder.Enabled = true;

    [Fact]
    public void A_burst_leaves_at_once_falls_under_gravity_and_is_gone_after_its_lifetime()
    {
        var confetti = At(
            new Particles
            {
                Burst = 40,
                Lifetime = new(0.5f, 1f),
                Speed = new(0, 0),
                Gravity = new(0, -1000),
                Colors = [Color.White],
            },
            540,
            960,
            0,
            0
        );
        Show(confetti);
        confetti.Play();
        Step();
        Assert.Equal(40, confetti.AliveCount);
        Step(10);
        var items = DrawListBuilder.Current.Ui;
        Assert.Equal(40, items.Count);
        // With no starting speed only gravity moves the particles, so the middle of each quad must
        // have dropped at least 10 units from the emitter's 960.
        Assert.All(items, q => Assert.True((q.P0.Y + q.P2.Y) / 2 < 950, "falling"));

        StepSeconds(1.1f);
        Assert.Equal(0, confetti.AliveCount);
        Assert.False(confetti.IsPlaying);
    }

    [Fact]
    public void A_rate_lets_particles_out_steadily_and_a_looping_emitter_keeps_going_until_stopped()
    {
        var sparkles = At(
            new Particles
            {
                Rate = 20,
                Duration = 1,
                Loop = true,
                Lifetime = new(5, 5),
            },
            540,
            960,
            0,
            0
        );
        Show(sparkles);
        sparkles.Play();
        StepSeconds(1.5f);
        // 20 a second for 1.5 s makes about 30. That is past the 1 s duration, so the loop must
        // have restarted, and the 5 s lifetime keeps any from dying before the last check.
        Assert.InRange(sparkles.AliveCount, 28, 31);
        sparkles.Stop();
        StepSeconds(1);
        Assert.InRange(sparkles.AliveCount, 28, 31);
        sparkles.Stop(clear: true);
        Assert.Equal(0, sparkles.AliveCount);
    }

    [Fact]
    public void A_model_view_asks_the_renderer_for_its_mesh_inside_its_rectangle()
    {
        var mesh = new Mesh(
            [new(-1, 0, 0), new(1, 0, 0), new(0, 2, 0)],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [Color.White, Color.White, Color.White],
            [0, 1, 2]
        );
        var view = At(new ModelView(mesh) { SpinSpeed = 90 }, 540, 960, 300, 300);
        Show(view);
        var item = Assert.Single(DrawListBuilder.Current.Ui);
        Assert.Equal(UiItemKind.Model, item.Kind);
        Assert.Same(mesh, item.Mesh);
        Assert.Equal(new RectF(390, 810, 300, 300), item.ModelRect);
        // The mesh spans x -1 to 1 and y 0 to 2, which puts its middle at (0, 1, 0).
        Assert.Equal(2.5f, item.ModelViewHeight, 3);
        // Centred on its bounds: the middle of the mesh sits at the origin.
        Assert.Equal(
            Vector3.Zero,
            Vector3.Transform(new Vector3(0, 1, 0), item.ModelMatrix),
            new Vector3Comparer()
        );

        StepSeconds(1);
        // This point lies one unit to the side of the mesh's middle. At 90 degrees a second it
        // swings round to point along z, leaving x near 0.
        var turned = Vector3.Transform(
            new Vector3(1, 1, 0),
            DrawListBuilder.Current.Ui[0].ModelMatrix
        );
        Assert.True(MathF.Abs(turned.X) < 0.05f, "a quarter turn about y in a second");
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal within the tolerance may differ in their bits, so they must
        /// all share one hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

public sealed class PointerTests : WidgetTest
{
    private static readonly Vector2 Centre = new(540, 960);

    public static TheoryData<string, Action<Widget>, Vector2, bool> HitCases =>
        new()
        {
            { "plain, inside", _ => { }, new(630, 960), true },
            { "plain, outside", _ => { }, new(660, 960), false },
            { "turned 45 degrees, old corner", w => w.Rotation = 45, new(630, 1050), false },
            { "turned 45 degrees, new tip", w => w.Rotation = 45, new(540 + 125, 960), true },
            {
                "halved, inside the old size only",
                w => w.Scale = new(0.5f, 0.5f),
                new(620, 960),
                false
            },
            { "halved, inside", w => w.Scale = new(0.5f, 0.5f), new(580, 960), true },
            {
                "flipped edge on",
                w => w.Transform.LocalEulerAngles = new(0, 90, 0),
                new(540, 960),
                false
            },
            {
                "seen through by its group",
                w => w.GameObject.AddComponent<AlphaGroup>().BlocksRaycasts = false,
                new(540, 960),
                false
            },
            {
                "faded out but still blocking",
                w => w.GameObject.AddComponent<AlphaGroup>().Alpha = 0,
                new(540, 960),
                true
            },
        };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void Hits_follow_the_drawn_shape_and_the_alpha_groups(
        string name,
        Action<Widget> setUp,
        Vector2 point,
        bool hit
    )
    {
        // A 180 × 180 square at the centre.
        var square = At(new Picture(Graphics.Color.White) { Name = name }, 540, 960, 180, 180);
        setUp(square);
        Show(square);
        Assert.Equal(hit ? square : null, EventSystem.WidgetAt(point));
    }

    [Fact]
    public void The_front_most_target_wins_labels_let_the_pointer_through_and_clipped_parts_cannot_be_hit()
    {
        var back = At(new Picture(Graphics.Color.White) { Name = "back" }, 540, 960, 400, 400);
        var label = At(new Label("text"), 540, 960, 400, 400);
        Show(back, label);
        Assert.Equal(back, EventSystem.WidgetAt(Centre));

        var window = new Canvas(CanvasLayer.Windows)
        {
            At(new Picture(Graphics.Color.White) { Name = "front" }, 540, 960, 100, 100),
        };
        var list = At(new ScrollView { Name = "list" }, 540, 500, 400, 200);
        var row = list.Add(
            new Picture(Graphics.Color.White) { Name = "row", PreferredHeight = 600 }
        );
        window.Add(list);
        Step();
        Assert.Equal("front", EventSystem.WidgetAt(Centre)?.Name);
        Assert.Equal(row, EventSystem.WidgetAt(new Vector2(540, 550)));
        // The row reaches below the list's bottom edge at y 400, where it is clipped away.
        Assert.Equal("back", EventSystem.WidgetAt(new Vector2(540, 790))?.Name);
        Assert.Null(EventSystem.WidgetAt(new Vector2(540, 380)));
    }

    [Fact]
    public void Canvases_of_one_layer_draw_and_take_the_pointer_in_the_same_order()
    {
        Graphics.DrawListBuilder.Enabled = true;
        var first = new Canvas(CanvasLayer.Windows)
        {
            At(new Picture(Graphics.Color.White) { Name = "first" }, 540, 960, 200, 200),
        };
        var second = new Canvas(CanvasLayer.Windows)
        {
            At(new Picture(Graphics.Color.Black) { Name = "second" }, 540, 960, 200, 200),
        };
        var below = new Canvas(CanvasLayer.Screens)
        {
            At(new Picture(Graphics.Color.White) { Name = "below" }, 540, 960, 200, 200),
        };
        Step();
        var quads = Graphics.DrawListBuilder.Current.Ui;
        Assert.Equal(Graphics.Color.Black, quads[^1].Color);
        Assert.Equal("second", EventSystem.WidgetAt(Centre)?.Name);

        // Enabled again, the first goes on top of its layer.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        Step();
        Assert.Equal(Graphics.Color.White, quads[^1].Color);
        Assert.Equal("first", EventSystem.WidgetAt(Centre)?.Name);
        Assert.True(second.IsLaidOut && below.IsLaidOut);
    }

    [Fact]
    public void A_press_on_a_widget_never_reaches_the_world_and_one_beside_it_does()
    {
        var clicks = 0;
        var button = At(
            new Button(() => clicks++) { new Picture(Graphics.Color.White) { Stretch = true } },
            540,
            960,
            300,
            120
        );
        Show(button);

        Press(Centre);
        Step();
        Assert.False(Input.PointerDownThisFrame);
        Assert.True(button.IsPressed);
        Release(Centre);
        Step();
        Assert.False(Input.PointerUpThisFrame);
        Assert.Equal(1, clicks);

        Tap(new Vector2(100, 100));
        Assert.True(Input.PointerUpThisFrame);
        Press(new Vector2(100, 100));
        Step();
        Assert.True(Input.PointerDownThisFrame);
        Release(new Vector2(100, 100));
        Step();
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_interactable_button()
    {
        var log = new List<string>();
        var a = At(new Button(() => log.Add("a")) { Name = "a" }, 300, 960, 200, 100);
        var b = At(new Button(() => log.Add("b")) { Name = "b" }, 780, 960, 200, 100);
        var label = new Label("A") { Stretch = true };
        a.Add(label);
        Show(a, b);

        Press(new Vector2(300, 960));
        Step();
        Release(new Vector2(780, 960));
        Step();
        Assert.Empty(log);

        // The label on the button hands the tap to it.
        Tap(label);
        Assert.Equal(["a"], log);

        a.Interactable = false;
        Step();
        Assert.True(label.LayoutGrey);
        Tap(new Vector2(300, 960));
        Assert.Equal(["a"], log);

        b.GameObject.AddComponent<AlphaGroup>().Interactable = false;
        Tap(new Vector2(780, 960));
        Assert.Equal(["a"], log);
        Assert.False(Input.PointerDownThisFrame);
    }

    [Fact]
    public void A_held_button_sinks_its_content_and_a_drag_that_a_list_takes_cancels_the_click()
    {
        var clicks = 0;
        var list = At(new ScrollView(), 540, 960, 600, 400);
        var button = list.Add(new Button(() => clicks++) { PreferredHeight = 150 });
        var face = button.Add(new Picture(Graphics.Color.White) { Stretch = true });
        list.Add(new Widget { PreferredHeight = 800 });
        Show(list);
        var rest = face.CanvasPosition;

        Press(button.CanvasPosition);
        Step(10);
        Assert.True(face.CanvasPosition.Y < rest.Y - 4, "the face sinks while held");

        MoveTo(button.CanvasPosition + new Vector2(0, 100));
        Step();
        Assert.False(button.IsPressed);
        Release(button.CanvasPosition);
        Step(10);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_slider_follows_presses_and_sideways_drags_and_leaves_vertical_ones_to_its_list()
    {
        var list = At(new ScrollView(), 540, 960, 600, 600);
        var slider = list.Add(
            new Slider
            {
                PreferredHeight = 80,
                PreferredWidth = 400,
                Fill = new Picture(Graphics.Color.White),
            }
        );
        list.Add(new Widget { PreferredHeight = 1000 });
        var values = new List<float>();
        slider.OnValueChanged += values.Add;
        Show(list);
        var r = slider.CanvasRect;
        var y = r.Center.Y;

        Tap(new Vector2(r.X + r.Width * 0.25f, y));
        Assert.Equal(0.25f, slider.Value, 2);
        Drag(new Vector2(r.X + r.Width * 0.25f, y), new Vector2(r.X + r.Width * 0.75f, y + 5));
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal(0.75f * r.Width, slider.Fill!.CanvasRect.Width, 1);
        Assert.Equal(0, list.Content.Position.Y);

        Drag(
            new Vector2(r.X + r.Width * 0.75f, y),
            new Vector2(r.X + r.Width * 0.75f + 5, y + 200)
        );
        Assert.True(list.Content.Position.Y > 100);
        Assert.Equal(0.75f, values[^1], 2);
    }

    [Fact]
    public void The_test_tap_point_finds_an_uncovered_part_and_refuses_a_covered_widget()
    {
        var button = At(new Button { Name = "button" }, 540, 960, 300, 100);
        var cover = At(new Picture(Graphics.Color.White) { Name = "cover" }, 540, 960, 200, 100);
        Show(button, cover);
        Assert.True(EventSystem.TryGetTapPoint(button, out var point));
        Assert.Equal(button, EventSystem.WidgetAt(point));

        cover.SizeDelta = new(400, 200);
        Step();
        Assert.False(EventSystem.TryGetTapPoint(button, out _));
        button.GameObject.SetActive(false);
        Step();
        Assert.False(EventSystem.TryGetTapPoint(button, out _));
    }
}

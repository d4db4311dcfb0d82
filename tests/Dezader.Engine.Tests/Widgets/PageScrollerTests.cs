/*
 * Checks how a page scroller answers drags, swipes and direct page changes. Pages builds the
 * scroller and writes its three events into one list, so the tests can check both their order and
 * that none is raised twice. A test usually moves to a starting page without animation, clears the
 * list, acts and then steps until the page has come to rest. Page numbers start at 0 and a page is
 * 1080 units wide.
 */
using System.Numerics;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

public sealed class PageScrollerTests : WidgetTest
{
    private readonly List<string> _events = new();

    /// <summary>Five full-screen pages; the second holds a tall list.</summary>
    private (PageScroller Pages, ScrollView List) Pages()
    {
        var pages = new PageScroller { Stretch = true };
        var list = new ScrollView { Name = "list", Stretch = true };
        // Twenty rows of 200 make 4000 units, well over the 1920 of a page, so the list has room
        // to scroll.
        for (var i = 0; i < 20; i++)
            list.Add(new Widget($"row{i}") { PreferredHeight = 200 });
        for (var i = 0; i < 5; i++)
            pages.Add(new Widget($"page{i}"));
        list.Transform.SetParent(pages.Content.Transform.GetChild(1), false);
        pages.OnPageChangeStarted += () => _events.Add("started");
        pages.OnSelectedPageChanged += p => _events.Add($"selected {p}");
        pages.OnPageChangeEnded += p => _events.Add($"ended {p}");
        Show(pages);
        return (pages, list);
    }

    [Fact]
    public void Going_to_a_page_at_once_raises_all_three_events_and_each_page_is_as_wide_as_the_scroller()
    {
        var (pages, _) = Pages();
        pages.GoToPage(2, animated: false);
        Step();
        // The list was not cleared here, so this also shows that building and showing the pages
        // raises no event.
        Assert.Equal(["started", "selected 2", "ended 2"], _events);
        Assert.Equal(2, pages.CurrentPage);
        var page = pages.Content.Transform.GetChild(2).GameObject.GetComponent<Widget>()!;
        RectLayoutTests.AssertRect(new Graphics.RectF(0, 0, 1080, 1920), page.CanvasRect);
    }

    [Fact]
    public void The_selection_follows_a_slow_drag_at_once_and_the_change_ends_when_the_page_rests()
    {
        var (pages, _) = Pages();
        pages.GoToPage(2, animated: false);
        // The jump raises its events before GoToPage returns, so clearing without a Step is
        // enough.
        _events.Clear();

        // Six tenths of a page to the left, slowly, still held.
        Drag(new Vector2(900, 500), new Vector2(252, 500), steps: 40, release: false);
        Assert.Equal(["started", "selected 3"], _events);
        Release(new Vector2(252, 500));
        Step();
        Assert.Equal(["started", "selected 3"], _events);
        StepSeconds(0.4f);
        Assert.Equal(["started", "selected 3", "ended 3"], _events);
        Assert.Equal(3f, pages.PagePosition);
        Assert.Equal(-3 * 1080, pages.Content.Position.X, 1);
    }

    [Fact]
    public void A_quick_swipe_turns_one_page_and_a_short_slow_drag_settles_back()
    {
        var (pages, _) = Pages();
        pages.GoToPage(2, animated: false);
        _events.Clear();

        // 200 units are less than a fifth of a page, but covered in three steps; the speed turns
        // the page, not the distance.
        Drag(new Vector2(700, 500), new Vector2(500, 500), steps: 3);
        StepSeconds(0.4f);
        Assert.Equal(["started", "selected 3", "ended 3"], _events);
        Assert.Equal(3, pages.CurrentPage);

        _events.Clear();
        Drag(new Vector2(500, 500), new Vector2(600, 500), steps: 30);
        StepSeconds(0.4f);
        // 100 units in 30 steps are too slow and too short to turn the page. The change still
        // starts and ends, but without a selection, since page 3 stays selected.
        Assert.Equal(["started", "ended 3"], _events);
        Assert.Equal(3f, pages.PagePosition);
    }

    [Fact]
    public void An_animated_change_selects_at_once_slides_and_then_ends()
    {
        var (pages, _) = Pages();
        pages.GoToPage(0, animated: false);
        _events.Clear();

        pages.GoToPage(4);
        // Only the target is reported, not the pages that slide past on the way.
        Assert.Equal(["started", "selected 4"], _events);
        Step(6);
        Assert.InRange(pages.PagePosition, 0.5f, 3.9f);
        StepSeconds(0.3f);
        Assert.Equal(["started", "selected 4", "ended 4"], _events);
        Assert.False(pages.IsMoving);
    }

    [Fact]
    public void A_page_list_takes_vertical_drags_and_hands_sideways_ones_to_the_pages()
    {
        var (pages, list) = Pages();
        pages.GoToPage(1, animated: false);
        Step();
        _events.Clear();

        Drag(new Vector2(540, 500), new Vector2(545, 1100));
        Assert.True(list.Content.Position.Y > 300);
        Assert.Empty(_events);

        // The drag starts on the list, but 600 sideways against 20 down makes it the scroller's,
        // and the list must give it up.
        Drag(new Vector2(800, 900), new Vector2(200, 880));
        StepSeconds(0.4f);
        Assert.Equal(2, pages.CurrentPage);
        Assert.Equal(["started", "selected 2", "ended 2"], _events);
    }
}

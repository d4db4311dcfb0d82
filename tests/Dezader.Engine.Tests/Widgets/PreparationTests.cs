/*
 * Checks that WidgetLayout.Prepare readies a hidden window before it opens: its art is painted on
 * a worker thread and its labels get their textures early. Each test builds a small tree around an
 * Art source, which records the size and thread of each paint. WaitForWorkers then blocks until
 * the paints are done, Step runs frames, and Drawn reads from the draw list which texture the art
 * was drawn with. The height of that texture tells whether a prepared, an old or a new size is in
 * use.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

public sealed class PreparationTests : WidgetTest
{
    /// <summary>
    /// Drawn reads the draw list, so building it has to be on before the first frame.
    /// WidgetTest.Dispose switches it off again.
    /// </summary>
    public PreparationTests() => DrawListBuilder.Enabled = true;

    /// <summary>Vector art that records on which thread each size was painted.</summary>
    private sealed class Art() : SizedPictureSource(maxIdleTextures: 1)
    {
        /// <summary>
        /// Rasterize can run on a worker as well as on the main thread, so entries are added under
        /// a lock on the list itself.
        /// </summary>
        public readonly List<(int W, int H, int Thread)> Painted = new();

        public override string Name => "art";
        public override Vector2 Size => new(100, 100);

        public int OnMainThread(int mainThread)
        {
            lock (Painted)
                return Painted.Count(p => p.Thread == mainThread);
        }

        protected override byte[] Rasterize(int width, int height, bool grey)
        {
            lock (Painted)
                Painted.Add((width, height, Environment.CurrentManagedThreadId));
            // Four bytes a pixel, so 600 × 800 takes 1,920,000 bytes. The pixels stay zero because
            // the tests look only at sizes and threads.
            return new byte[width * height * 4];
        }
    }

    /// <summary>Until the art painted ahead is done: the test then knows where each size was painted.</summary>
    private static void WaitForWorkers(Art art)
    {
        var painted = art.WhenPainted();
        // Blocks the test thread without stepping a frame, so nothing is drawn between the request
        // and the finished paint.
        SpinWait.SpinUntil(() => painted.IsCompleted);
    }

    /// <summary>
    /// Single fails the test when no quad, or more than one, uses the art, so a test calling this
    /// may show only one picture of it.
    /// </summary>
    private static Texture2D? Drawn(Picture picture) =>
        DrawListBuilder.Current.Ui.Single(q => q.Texture?.Name == "art").Texture;

    [Fact]
    public void A_prepared_hidden_tree_draws_at_once_from_art_painted_on_a_worker_and_its_text_made_ahead()
    {
        var main = Environment.CurrentManagedThreadId;
        var art = new Art();
        var window = At(new Widget("window"), 540, 960, 600, 800);
        var picture = new Picture(art) { Stretch = true };
        var label = new Label("Settings", 60) { Stretch = true };
        window.Add(picture);
        window.Add(label);
        // Hidden before Show, whose step would otherwise draw the picture and paint its art on the
        // main thread. Prepare also holds nothing for a tree that is showing.
        window.GameObject.SetActive(false);
        Show(window);

        using (var preparation = WidgetLayout.Prepare(window))
        {
            // The tree is off again, and holds its one size of art and its text.
            Assert.False(window.GameObject.ActiveSelf);
            Assert.Equal(1, preparation.HeldPictures);
            Assert.Equal(1, preparation.PreparedLabels);
            Assert.NotNull(label.RasterTexture);
            // Kept to prove that opening the window draws this very texture and does not make the
            // label's text again.
            var text = label.RasterTexture;

            WaitForWorkers(art);
            window.GameObject.SetActive(true);
            Step();
            // The stretched picture fills the 600 × 800 window, and a canvas unit is one pixel
            // here, so exactly that size is painted.
            Assert.Equal([(600, 800)], art.Painted.Select(p => (p.W, p.H)));
            Assert.Equal(0, art.OnMainThread(main));
            Assert.Equal(600, Drawn(picture)!.Width);
            Assert.Same(text, label.RasterTexture);

            // Held by the preparation, the size outlives a closing and is found on the next opening.
            window.GameObject.SetActive(false);
            Step();
            window.GameObject.SetActive(true);
            Step();
            Assert.Single(art.Painted);
        }
    }

    [Fact]
    public void A_size_other_than_the_prepared_one_draws_the_prepared_art_stretched_until_its_own_is_painted_on_a_worker()
    {
        var main = Environment.CurrentManagedThreadId;
        var art = new Art();
        var window = At(new Widget("window"), 540, 960, 600, 800);
        var picture = new Picture(art) { Stretch = true };
        window.Add(picture);
        window.GameObject.SetActive(false);
        Show(window);
        using var preparation = WidgetLayout.Prepare(window);
        WaitForWorkers(art);

        // The window shows with other contents than foreseen, and so at another size.
        window.SizeDelta = new Vector2(600, 900);
        window.GameObject.SetActive(true);
        Step();
        // The window is already 900 high, but only the 800 high texture exists in this first
        // frame, so that one is drawn.
        Assert.Equal(800, Drawn(picture)!.Height);
        WaitForWorkers(art);
        // Frames have to pass after the paint is done before the picture takes up its new texture.
        Step(3);
        Assert.Equal(900, Drawn(picture)!.Height);
        Assert.Equal([800, 900], art.Painted.Select(p => p.H));
        Assert.Equal(0, art.OnMainThread(main));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drawn_picture_given_a_new_size_takes_it_at_once_only_when_it_was_painted_ahead(
        bool paintedAhead
    )
    {
        var main = Environment.CurrentManagedThreadId;
        var art = new Art();
        // Only the height changes later, from 800 to 900, so the texture's height tells which size
        // is drawn.
        var picture = At(new Picture(art), 540, 960, 600, 800);
        Show(picture);
        Step();
        if (paintedAhead)
        {
            // A list moved into a window made ready ahead: its new size is painted and held.
            art.Prepare(600, 900, grey: false);
            WaitForWorkers(art);
        }

        picture.SizeDelta = new Vector2(600, 900);
        Step();
        Assert.Equal(paintedAhead ? 900 : 800, Drawn(picture)!.Height);
        // Else, as in a tween, the old pixels draw stretched until the size holds still.
        Step(3);
        Assert.Equal(900, Drawn(picture)!.Height);
        // The first size is painted on the main thread in both cases. The new size adds a second
        // paint there only when it was not prepared.
        Assert.Equal(paintedAhead ? 1 : 2, art.OnMainThread(main));
    }

    [Fact]
    public void A_tree_that_is_showing_or_has_no_parent_on_screen_is_left_as_it_is()
    {
        var art = new Art();
        var shown = At(new Widget("shown"), 540, 960, 200, 200);
        shown.Add(new Picture(art) { Stretch = true });
        var offParent = At(new Widget("parent"), 540, 960, 200, 200);
        var inner = new Widget("inner") { Stretch = true };
        inner.Add(new Picture(art) { Stretch = true });
        offParent.Add(inner);
        // The inner widget is hidden like a tree that could be prepared, but its parent is hidden
        // too, and that alone makes Prepare hold nothing.
        inner.GameObject.SetActive(false);
        offParent.GameObject.SetActive(false);
        Show(shown, offParent);

        Assert.Equal(0, WidgetLayout.Prepare(shown).HeldPictures);
        Assert.Equal(0, WidgetLayout.Prepare(inner).HeldPictures);
        Assert.True(shown.GameObject.ActiveSelf);
        Assert.False(inner.GameObject.ActiveSelf);
    }
}

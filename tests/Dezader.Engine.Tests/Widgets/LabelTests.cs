/*
 * Checks how labels choose a font size, break and balance lines, and turn text into pixels. Layout
 * results are read from TextLayout and DrawnFontSize after Show or Step has run a frame. The
 * rasterising tests also need DrawListBuilder.Enabled, because a label gets its texture only when
 * it is drawn, and they count redraws by the texture's Version. Widths depend on the font, so most
 * are checked as ranges or against another label.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

public sealed class LabelTests : WidgetTest
{
    private static Label Box(Label label, float width, float height) =>
        At(label, 540, 960, width, height);

    [Fact]
    public void Shrink_to_fit_picks_the_largest_size_that_fits_and_keeps_short_texts_at_full_size()
    {
        var small = Box(new Label("Play", 60) { AutoSize = true, MinFontSize = 20 }, 300, 80);
        var long1 = Box(
            new Label("A rather long name for a button", 60) { AutoSize = true, MinFontSize = 20 },
            400,
            80
        );
        var wrapped = Box(
            new Label("Three or more characters needed for the search", 60)
            {
                AutoSize = true,
                Wrap = true,
                MinFontSize = 20,
            },
            300,
            160
        );
        var floor = Box(
            new Label("Far too long to fit at any size this label allows", 60)
            {
                AutoSize = true,
                MinFontSize = 40,
            },
            300,
            80
        );
        Show(small, long1, wrapped, floor);

        Assert.Equal(60, small.DrawnFontSize);
        Assert.InRange(long1.DrawnFontSize, 20, 59);
        // The largest size that fits should nearly fill the 400 units, so the lower bound catches
        // a label that shrinks further than it has to. The half unit above allows for rounding.
        Assert.InRange(long1.TextLayout.Width, 390, 400.5f);
        Assert.InRange(wrapped.DrawnFontSize, 20, 59);
        Assert.True(wrapped.TextLayout.Lines.Count > 1);
        // Here the height is what limits the size: the lines together must stay within 160 but use
        // a good part of it.
        Assert.InRange(wrapped.TextLayout.Height, 100, 160.5f);
        // The text is still too long at 40, but the size stops at the minimum instead of shrinking
        // until it fits.
        Assert.Equal(40, floor.DrawnFontSize);

        // The label was drawn smaller before; a short text must bring it back to 60, so the search
        // has to start from the full size and not from the last one drawn.
        long1.Text = "Go";
        Step();
        Assert.Equal(60, long1.DrawnFontSize);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_keeps_hard_breaks_and_splits_a_word_longer_than_the_line()
    {
        var label = Box(
            new Label("one two three four five six\nseven", 40) { Wrap = true },
            260,
            600
        );
        var word = Box(
            new Label("Supercalifragilisticexpialidocious", 40) { Wrap = true },
            200,
            600
        );
        Show(label, word);

        var layout = label.TextLayout;
        Assert.True(layout.Lines.Count >= 4);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 260.5f));
        // Start and End are positions in the label's text. The hard break puts "seven" on a line
        // of its own, whatever the wrapping did before it.
        Assert.Equal("seven", label.Text[layout.Lines[^1].Start..layout.Lines[^1].End]);
        Assert.True(word.TextLayout.Lines.Count > 1);
        // Joining the pieces gives the word back, so splitting neither loses a character nor adds
        // a hyphen.
        Assert.Equal(
            word.Text,
            string.Concat(word.TextLayout.Lines.Select(l => word.Text[l.Start..l.End]))
        );
    }

    [Fact]
    public void Balancing_evens_out_a_centred_text_and_keeps_its_lines_and_leaves_others_alone()
    {
        const string text = "Tap a star to tell us how you like the game!";
        Label Make(bool balance, Align align) =>
            Box(
                new Label(text, 46)
                {
                    Wrap = true,
                    Balance = balance,
                    Alignment = align,
                },
                800,
                300
            );
        var plain = Make(false, Align.Center);
        var balanced = Make(true, Align.Center);
        var left = Make(true, Align.Left);
        Show(plain, balanced, left);

        Assert.Equal(2, plain.TextLayout.Lines.Count);
        Assert.Equal(2, balanced.TextLayout.Lines.Count);
        // The difference between the widest and the narrowest line; the closer to zero, the more
        // even the text.
        static float Spread(Graphics.Text.TextLayout l) =>
            l.Lines.Max(x => x.Width) - l.Lines.Min(x => x.Width);
        Assert.True(Spread(balanced.TextLayout) < Spread(plain.TextLayout) / 2);
        // Balance is on for this label too, but it is aligned left, so its layout must be as wide
        // as the unbalanced one.
        Assert.Equal(plain.TextLayout.Width, left.TextLayout.Width);
    }

    [Theory]
    [InlineData("<b>x</b>")]
    [InlineData("<color=#ff0000>x</color>")]
    [InlineData("[b]x[/b]")]
    [InlineData("&lt;x&gt;")]
    [InlineData("{0} %LEVEL%")]
    public void Markup_is_drawn_as_the_characters_it_is_made_of(string text)
    {
        DrawListBuilder.Enabled = true;
        var plain = Box(new Label("x", 40), 900, 80);
        var marked = Box(new Label(text, 40), 900, 80);
        marked.Position = new(540, 700);
        Show(plain, marked);

        // Each character gets a glyph, the space in the last case included, so a swallowed tag
        // would make the count too small.
        Assert.Equal(text.Length, marked.GlyphCount);
        Assert.Contains(EventSystem.VisibleTexts(), t => t.Text == text);
        var quads = DrawListBuilder.Current.Ui;
        Assert.Equal(2, quads.Count);
        // The quads come in the order the labels were shown. For "<b>x</b>", 8 characters, the
        // texture must be more than 80 pixels wider than that of the lone "x".
        Assert.True(
            quads[1].Texture!.Width > quads[0].Texture!.Width + text.Length * 10,
            "every character takes room"
        );
    }

    [Fact]
    public void A_label_is_rasterised_only_when_drawn_once_per_change_and_again_for_a_new_pixel_scale()
    {
        var label = Box(
            new Label("Score 10", 50) { OutlineColor = Color.Black, OutlineWidth = 4 },
            400,
            100
        );
        Show(label);
        // Showing lays the label out, but with the draw list still off nothing asks for its
        // pixels.
        Assert.Null(label.RasterTexture);

        DrawListBuilder.Enabled = true;
        Step();
        var texture = label.RasterTexture!;
        Assert.Same(texture, DrawListBuilder.Current.Ui[0].Texture);
        var version = texture.Version;
        var width = texture.Width;
        Step(5);
        Assert.Equal(version, texture.Version);

        label.Text = "Score 100";
        Step();
        // The same texture object is written again, and its version goes up by exactly one for
        // each rasterising.
        Assert.Equal(version + 1, texture.Version);
        Assert.True(texture.Width > width);

        Screen.SetSize(540, 960);
        Step();
        Assert.Equal(version + 2, texture.Version);
        // Half the screen size halves the pixels for each canvas unit. The range reaches above one
        // half because "Score 100" is wider than the "Score 10" that was measured.
        Assert.InRange(texture.Width, width / 2, width * 0.7f);
        var quad = DrawListBuilder.Current.Ui[0];
        // The quad keeps its canvas size whatever the pixels.
        Assert.InRange(quad.P1.X - quad.P0.X, texture.Width * 1.9f, texture.Width * 2.1f);
    }

    [Fact]
    public void A_new_rectangle_rasterises_the_text_again_only_when_it_lays_the_text_out_otherwise()
    {
        var label = Box(
            new Label("Remove Ads", 60) { AutoSize = true, MinFontSize = 20 },
            600,
            100
        );
        Show(label);
        DrawListBuilder.Enabled = true;
        Step();
        var texture = label.RasterTexture!;
        var version = texture.Version;

        // Wider, the text keeps its size and its line: the pixels stay.
        label.SizeDelta = new Vector2(800, 100);
        Step();
        Assert.Equal(version, texture.Version);

        // Laid out narrower but not drawn so (a list lent to a window and given back): they stay.
        label.SizeDelta = new Vector2(200, 100);
        // Runs the layout alone, without drawing, so the narrow size is worked out but never
        // reaches the texture.
        WidgetLayout.Run();
        label.SizeDelta = new Vector2(600, 100);
        Step();
        Assert.Equal(version, texture.Version);

        // Drawn narrower, the text shrinks and is rasterised anew.
        label.SizeDelta = new Vector2(200, 100);
        Step();
        Assert.True(label.DrawnFontSize < 60);
        Assert.Equal(version + 1, texture.Version);
    }
}

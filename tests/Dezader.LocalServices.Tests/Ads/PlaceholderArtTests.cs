using Dezader.Engine.Graphics.Text;
using Dezader.LocalServices.Ads;
using SkiaSharp;

namespace Dezader.LocalServices.Tests.Ads;

/// <summary>The advertisement placeholder's card as it is painted: every line stays inside its frame.</summary>
public sealed class PlaceholderArtTests
{
    /// <summary>The four ways the line under the picture reads, each with the game's face and with a wide one.</summary>
    public static TheoryData<bool, bool, bool, bool> Looks =>
        new()
        {
            // rewarded, finished, reward earned, the game's face
            { true, false, false, true },
            { true, true, true, true },
            { true, true, false, true },
            { false, false, false, true },
            { true, false, false, false },
            { true, true, true, false },
            { true, true, false, false },
            { false, false, false, false },
        };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_line_under_the_picture_keeps_clear_of_the_cards_frame(
        bool rewarded,
        bool finished,
        bool earned,
        bool gameFace
    )
    {
        var face = gameFace
            ? Fonts.Primary
            : SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        var look = new PlaceholderLook(
            rewarded,
            "king_of_the_hill_entrance",
            finished ? 0 : 5,
            finished,
            earned,
            false
        );
        var card = AdPlaceholderArt.Card;
        using var bitmap = new SKBitmap((int)card.Width, (int)card.Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            AdPlaceholderArt.PaintCard(canvas, face, look);
        }

        // The band of the line: between the outer frame and the margin, only the card's dark body shows.
        var margin = (int)AdPlaceholderArt.NoteMargin - 10;
        for (var y = 860; y < 930; y++)
            foreach (
                var x in Enumerable
                    .Range(20, margin - 20)
                    .Concat(Enumerable.Range((int)card.Width - margin, margin - 20))
            )
            {
                var p = bitmap.GetPixel(x, y);
                Assert.True(
                    p.Blue > p.Red,
                    $"The line reaches ({x}, {y}), which shows {p} instead of the card's body."
                );
            }
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(100f, true)]
    [InlineData(133.34f, true)]
    [InlineData(133.34f, false)]
    public void The_banners_line_ends_inside_the_strip_however_tall_the_strip(
        float height,
        bool gameFace
    )
    {
        var face = gameFace
            ? Fonts.Primary
            : SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        const int width = 1080;
        using var bitmap = new SKBitmap(width, (int)MathF.Ceiling(height));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            AdPlaceholderArt.PaintBanner(canvas, face, width, height);
        }
        // The last stretch of the strip, as wide as the margin before its tag, is the plain cream.
        var margin = (int)(height * 0.3f) - 2;
        for (var y = (int)(height * 0.1f); y < (int)(height * 0.9f); y++)
        for (var x = width - margin; x < width; x++)
        {
            var p = bitmap.GetPixel(x, y);
            Assert.True(p.Red > 200 && p.Green > 200, $"The line reaches ({x}, {y}): {p}.");
        }
    }
}

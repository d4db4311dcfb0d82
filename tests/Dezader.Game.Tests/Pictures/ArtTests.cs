/*
 * Guards the embedded SVG pictures and the Art class that hands them out. One theory loads each
 * named picture, checks its text with two regular expressions and draws it to a small bitmap to
 * prove that something is visible. The other tests use reflection and reference comparison to
 * check that the members, the badge and flag lists and the cached texts fit together.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Dezader.Game.Content.Pictures;
using SkiaSharp;
using Svg.Skia;

namespace Dezader.Game.Tests.Pictures;

public sealed partial class ArtTests
{
    /// <summary>
    /// Side of the square test bitmap in pixels. It has 4096 pixels, so the coverage limit of 0.1
    /// asks for at least 410 of them.
    /// </summary>
    private const int SheetSize = 64;
    /// <summary>
    /// Compared with the number of characters, not bytes: a text of 24,576 is already too long.
    /// </summary>
    private const int MaxFileLength = 24 * 1024;

    public static TheoryData<string> AllNames => [.. Art.Names];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void PictureIsPlainVectorArtThatRasterises(string name)
    {
        string svg = Art.Load(name);

        Assert.StartsWith("<svg", svg);
        Assert.True(svg.Length < MaxFileLength, $"{name} is {svg.Length} characters long");
        // Installed fonts and embedded bitmaps differ between machines; pictures use neither.
        Assert.DoesNotContain("<text", svg);
        Assert.DoesNotContain("<image", svg);
        Assert.DoesNotContain("data:", svg);

        // Ids must be unique within a picture, or a reference could mean two elements. The loop
        // below then checks that each reference finds its id.
        string[] ids = [.. IdPattern().Matches(svg).Select(m => m.Groups[1].Value)];
        Assert.Equal(ids.Length, ids.Distinct().Count());
        foreach (Match reference in ReferencePattern().Matches(svg))
            Assert.Contains(reference.Groups[1].Value, ids);

        Assert.True(CoveredFraction(svg) > 0.1, $"{name} draws almost nothing");

        // Layout reads the size from the root element alone; it must be the parsed picture's.
        Assert.True(Engine.Graphics.Pictures.SvgPicture.TryReadDeclaredSize(svg, out var declared));
        using var parsed = new SKSvg();
        var cull = parsed.FromSvg(svg)!.CullRect;
        Assert.Equal(new System.Numerics.Vector2(cull.Width, cull.Height), declared);
    }

    [Fact]
    public void EveryMemberNamesAPictureAndEveryPictureHasAMember()
    {
        // Pictures are matched by their text and not by name, since the members return the loaded
        // SVG. If a getter throws, GetValue does too, so a member without its picture also fails
        // the test.
        var reached = new HashSet<string>(StringComparer.Ordinal);
        foreach (
            PropertyInfo property in typeof(Art).GetProperties(
                BindingFlags.Public | BindingFlags.Static
            )
        )
        {
            object? value = property.GetValue(null);
            if (value is string text)
                reached.Add(text);
            else if (value is IReadOnlyList<string> list)
                reached.UnionWith(list);
        }

        string[] orphans = [.. Art.Names.Where(n => !reached.Contains(Art.Load(n)))];
        Assert.Empty(orphans);
    }

    [Fact]
    public void BadgesAndFlagsFollowTheirPictureIndices()
    {
        // Positions carry meaning here: index 0 must be the very same object as the default
        // picture, and a repeated picture would lower the distinct count.
        Assert.Equal(49, Art.Badges.Count);
        Assert.Equal(49, Art.Badges.Distinct().Count());
        Assert.Same(Art.BadgeDefault, Art.Badges[0]);

        Assert.Equal(34, Art.Flags.Count);
        Assert.Equal(34, Art.Flags.Distinct().Count());
        Assert.Same(Art.FlagDefault, Art.Flags[0]);
    }

    [Theory]
    [InlineData("AU", 1)]
    [InlineData("GB", 30)]
    [InlineData("US", 31)]
    [InlineData("RU", 33)]
    [InlineData("BR", 0)] // named in the country list but has no flag picture
    [InlineData("gb", 0)] // codes are case-sensitive
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void FlagOfACountryCode(string? code, int index)
    {
        // The index is the expected position in the flag list. A code that is null, empty or
        // without a picture ends at 0, the default flag.
        Assert.Same(Art.Flags[index], Art.Flag(code));
    }

    [Fact]
    public void ThePictureIsReadOnceAndSharedAfterwards()
    {
        Assert.Same(Art.Coin, Art.Load("coin"));
        Assert.Throws<KeyNotFoundException>(() => Art.Load("no-such-picture"));
    }

    /// <summary>
    /// Draws the picture in the top left of the bitmap and returns the share of pixels touched at
    /// all. The share is of the whole square, so a long picture scores low: a filled 128 by 32 one
    /// covers 64 by 16 pixels, which is 0.25.
    /// </summary>
    private static double CoveredFraction(string svg)
    {
        using var document = new SKSvg();
        SKPicture picture =
            document.FromSvg(svg) ?? throw new InvalidOperationException("SVG did not parse");
        SKRect bounds = picture.CullRect;
        Assert.True(bounds.Width > 0 && bounds.Height > 0);

        // The longer side decides, which keeps the proportions and fits the whole picture in.
        float scale = SheetSize / Math.Max(bounds.Width, bounds.Height);
        using var bitmap = new SKBitmap(
            SheetSize,
            SheetSize,
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            // Comes after Scale so that the shift is in picture units. With a left edge of 10 and
            // a scale of 0.5, x = 30 lands on pixel 10.
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }

        int covered = 0;
        for (int y = 0; y < SheetSize; y++)
        for (int x = 0; x < SheetSize; x++)
            if (bitmap.GetPixel(x, y).Alpha > 0)
                covered++;
        // Without the cast this would be an integer division and give 0 for all but a full sheet.
        return covered / (double)(SheetSize * SheetSize);
    }

    [GeneratedRegex("\\bid=\"([^\"]+)\"")]
    private static partial Regex IdPattern();

    /// <summary>
    /// Matches both ways of pointing at an id, href="#a" and url(#a), and captures just the "a",
    /// stopping at the quote or the bracket.
    /// </summary>
    [GeneratedRegex("""(?:href="#|url\(#)([^")]+)""")]
    private static partial Regex ReferencePattern();
}

using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Toys;
using Dezader.Game.Core;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// The pictures of item collections and their stickers, for a collections screen: each made into
/// a sprite once and kept for the rest of the run, and fitted into a box. A collection picture is
/// kept under its name (or name + "_inactive"), a sticker under the collection's name followed by
/// the sticker id, in one map. A collection's own art ships under "UI/Collections/NAME/"; where
/// there is none and the collection is a toy pack ("Fruit", "Animals", ...), its pictures are the
/// toys' own: a sticker is the toy of that id, the collection the pack's first toy, grey when
/// inactive. Main thread only.
/// </summary>
public static class CollectionsHelper
{
    public const string Folder = "UI/Collections/";
    public const string InactiveSuffix = "_inactive";

    /// <summary>Pixels of a toy's picture on each side.</summary>
    public const int ToyPictureSize = 192;

    private static readonly Dictionary<string, Sprite> loadedImages = new(StringComparer.Ordinal);

    /// <summary>How many pictures are kept.</summary>
    public static int LoadedCount => loadedImages.Count;

    public static Sprite? GetCollectionImage(string collectionName, bool active)
    {
        var key = active ? collectionName : collectionName + InactiveSuffix;
        return Load(
            key,
            collectionName,
            key,
            () => PackOf(collectionName) is { } pack ? ToysOf(pack).FirstOrDefault() : null,
            grey: !active
        );
    }

    public static Sprite? GetStickerImage(string collectionName, string stickerId) =>
        Load(
            collectionName + stickerId,
            collectionName,
            stickerId,
            () =>
                PackOf(collectionName) is { } pack && ToysOf(pack).Contains(stickerId)
                    ? stickerId
                    : null,
            grey: false
        );

    /// <summary>Puts the sprite into the picture, sized to fit the box (0 leaves that side free).</summary>
    public static void SetScaledSprite(Picture image, Sprite sprite, int width, int height)
    {
        var scale = GetSpriteScale(sprite, width, height);
        var (w, h) = PixelSize(sprite);
        image.SizeDelta = new Vector2(w * scale, h * scale);
        image.Source = sprite;
    }

    /// <summary>The smaller of the two fits when both sides are given, the one given otherwise, else 1.</summary>
    public static float GetSpriteScale(Sprite sprite, int width, int height)
    {
        var (w, h) = PixelSize(sprite);
        var sx = width / w;
        var sy = height / h;
        return (width, height) switch
        {
            (> 0, > 0) => MathF.Min(sx, sy),
            (> 0, _) => sx,
            (_, > 0) => sy,
            _ => 1f,
        };
    }

    private static (float W, float H) PixelSize(Sprite sprite) =>
        (sprite.Texture.Width, sprite.Texture.Height);

    /// <summary>A missing picture is not remembered, so it is looked for again next time.</summary>
    private static Sprite? Load(
        string key,
        string collectionName,
        string file,
        Func<string?> toy,
        bool grey
    )
    {
        if (loadedImages.TryGetValue(key, out var sprite))
            return sprite;
        var texture = ShippedArt(collectionName, file, key) ?? ToyPicture(toy(), key, grey);
        if (texture == null)
            return null;
        // The whole picture, one texture pixel to a canvas unit, centred on its middle.
        sprite = new Sprite(texture);
        loadedImages[key] = sprite;
        return sprite;
    }

    private static Texture2D? ShippedArt(string collectionName, string file, string key)
    {
        var text = GameResources.LoadText(Folder + collectionName + "/" + file);
        if (text == null)
            return null;
        var svg = SvgPicture.FromText(text, key);
        var (w, h) = ((int)MathF.Ceiling(svg.Size.X), (int)MathF.Ceiling(svg.Size.Y));
        return w <= 0 || h <= 0
            ? null
            : new Texture2D(w, h, svg.RasterizePixels(w, h, grey: false), key);
    }

    private static Texture2D? ToyPicture(string? toy, string key, bool grey)
    {
        if (toy == null)
            return null;
        var pixels = ToyPortrait.Draw(ToyCatalog.Shared.Get(toy).Mesh, ToyPictureSize);
        if (grey)
            PixelOps.Desaturate(pixels);
        return new Texture2D(ToyPictureSize, ToyPictureSize, pixels, key);
    }

    // By name only: neither "1" nor "Fruit, Sea" is a pack.
    private static ToyPack? PackOf(string collectionName) =>
        Enum.GetValues<ToyPack>() is var packs
        && Array.FindIndex(
            packs,
            p => string.Equals(p.ToString(), collectionName, StringComparison.OrdinalIgnoreCase)
        )
            is var at
                and >= 0
            ? packs[at]
            : null;

    private static IEnumerable<string> ToysOf(ToyPack pack) =>
        ToyCatalog.Shared.Names.Where(name => ToyCatalog.Shared.PackOf(name) == pack);
}

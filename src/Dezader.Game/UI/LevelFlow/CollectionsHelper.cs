using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// The pictures of item collections and their stickers, read from the shipped files under
/// "UI/Collections/NAME/", made into sprites once and kept for the rest of the run, and fitted
/// into a box. A collection picture is kept under its name (or name + "_inactive"), a sticker
/// under the collection's name followed by the sticker id.
/// </summary>
public static class CollectionsHelper
{
    public const string Folder = "UI/Collections/";
    public const string InactiveSuffix = "_inactive";

    private static readonly Dictionary<string, Sprite> loadedImages = new(StringComparer.Ordinal);

    public static Sprite? GetCollectionImage(string collectionName, bool active)
    {
        var key = active ? collectionName : collectionName + InactiveSuffix;
        return Load(key, collectionName, key);
    }

    public static Sprite? GetStickerImage(string collectionName, string stickerId) =>
        Load(collectionName + stickerId, collectionName, stickerId);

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
    private static Sprite? Load(string key, string collectionName, string file)
    {
        if (loadedImages.TryGetValue(key, out var sprite))
            return sprite;
        var text = GameResources.LoadText(Folder + collectionName + "/" + file);
        if (text == null)
            return null;
        var svg = SvgPicture.FromText(text, key);
        var (w, h) = ((int)MathF.Ceiling(svg.Size.X), (int)MathF.Ceiling(svg.Size.Y));
        if (w <= 0 || h <= 0)
            return null;
        var texture = new Texture2D(w, h, svg.RasterizePixels(w, h, grey: false), key);
        sprite = new Sprite(texture);
        loadedImages[key] = sprite;
        return sprite;
    }
}

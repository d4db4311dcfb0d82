using System.Numerics;
using Dezader.Engine.Widgets;

namespace Dezader.Game.UI.Kit;

/// <summary>One of the game's pictures at a square size, never distorted.</summary>
public class Icon : Picture
{
    public Icon(string svg, float size = 96f)
        : base(ArtPictures.Of(svg))
    {
        PreserveAspect = true;
        RaycastTarget = false;
        SizeDelta = new Vector2(size);
        PreferredSize = new Vector2(size);
    }

    /// <summary>Shows another picture in the same place.</summary>
    public void SetArt(string svg) => Source = ArtPictures.Of(svg);
}

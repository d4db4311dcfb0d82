using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Common;

/// <summary>The painted backdrop of the menu pages, behind a page's panel.</summary>
public sealed class PageBackdrop : Picture
{
    public PageBackdrop()
        : base(ArtPictures.Of(Art.MenuBackdrop))
    {
        Name = "Backdrop";
        Stretch = true;
        RaycastTarget = false;
    }
}

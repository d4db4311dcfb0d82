using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// Keeps a screen element clear of cut-outs at the top and on the right: when it starts, its
/// upper anchor becomes the safe area's top-right corner as a share of the screen. The lower
/// anchor stays as laid out, and a later change of the safe area is not followed.
/// </summary>
public sealed class SafeAreaFilter : Component
{
    protected override void Start()
    {
        if (GameObject.GetComponent<Widget>() is not { } element)
            return;
        var area = Screen.SafeArea;
        element.AnchorMax = new Vector2(area.XMax / Screen.Width, area.YMax / Screen.Height);
    }
}

using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Chests;

/// <summary>
/// A chest's widget in the menu: the chest with a progress bar and text under it; in its
/// available look it glows and bounces and can be tapped, in its closed look it wears a lock and
/// cannot. The chest's window finds its parts by the names "PREFIX - ObjAvailable",
/// "PREFIX - ObjClosed", "PREFIX - TextProgress" and "PREFIX - SliderProgress".
/// </summary>
public sealed class ChestMenuWidget : Button
{
    public const string LevelChestPrefix = "LevelChest";
    public const string StarsChestPrefix = "StarsChest";

    /// <summary>How far above its centre the chest's picture reaches, the open one at its swell.</summary>
    public const float ArtTop = 40 + 190 * 1.08f / 2;

    public ChestMenuWidget(string prefix, string closedArt, string openArt)
    {
        OnClick += ClickSound.Play;
        Name = prefix + " - Widget";
        SizeDelta = new Vector2(260, 290);
        PreferredSize = SizeDelta;
        GreyWhenDisabled = false;
        Available = Add(new Widget(prefix + " - ObjAvailable") { Stretch = true });
        var glow = Available.Add(new Glow(null, 300) { Position = new Vector2(0, 40) });
        glow.RaycastTarget = false;
        var bright = Available.Add(new Icon(openArt, 190) { Position = new Vector2(0, 40) });
        Tween
            .Scale(bright.GameObject, new Vector3(1.08f, 1.08f, 1), 0.6f)
            .SetEase(Ease.InOutSine)
            .SetLoopPingPong(int.MaxValue);
        Closed = Add(new Widget(prefix + " - ObjClosed") { Stretch = true });
        Closed.Add(new Icon(closedArt, 170) { Position = new Vector2(0, 40) });
        Closed.Add(new Icon(Art.Lock, 70) { Position = new Vector2(60, 0) });
        Bar = Add(
            new ProgressBar(0, "", Palette.Yellow)
            {
                Name = prefix + " - SliderProgress",
                Anchor = new Vector2(0.5f, 0),
                Pivot = new Vector2(0.5f, 0),
                SizeDelta = new Vector2(200, 56),
                Position = new Vector2(0, 6),
            }
        );
        Progress = Bar.Label;
        Progress.Name = prefix + " - TextProgress";
        Available.GameObject.SetActive(false);
    }

    public Widget Available { get; }
    public Widget Closed { get; }
    public ProgressBar Bar { get; }
    public Label Progress { get; }

    public static ChestMenuWidget ForLevelChest() =>
        new(LevelChestPrefix, Art.LevelChest, Art.LevelChestOpen);

    public static ChestMenuWidget ForStarsChest() =>
        new(StarsChestPrefix, Art.StarsChest, Art.StarsChestOpen);
}

using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Events.Icons;

/// <summary>
/// A menu icon of an event: its picture, a countdown or caption on a pill across its foot and an
/// attention mark at its corner. The menu places it; the event's window finds its parts by the
/// names "PREFIX - ObjIcon", "PREFIX - TextIconTimer" and "PREFIX - ObjIconAttention" and drives them.
/// </summary>
public class EventIcon : Button
{
    public EventIcon(string prefix, string svg)
    {
        OnClick += ClickSound.Play;
        Prefix = prefix;
        Name = prefix + " - ObjIcon";
        SizeDelta = new Vector2(EventLook.MenuIcon + 40, EventLook.MenuIcon + 60);
        PreferredSize = SizeDelta;
        RaycastTarget = true;
        Picture = Add(
            new Icon(svg, EventLook.MenuIcon)
            {
                Name = prefix + " - Image",
                Position = new Vector2(0, 22),
            }
        );
        var pill = Add(
            new Picture(Skins.Pill(Palette.Night))
            {
                Name = "Pill",
                Anchor = new Vector2(0.5f, 0),
                Pivot = new Vector2(0.5f, 0),
                SizeDelta = new Vector2(EventLook.MenuIconPill, 56),
                RaycastTarget = false,
            }
        );
        TimerText = pill.Add(Labels.Outlined("", EventLook.MenuIconText, Palette.TitleOutline));
        TimerText.Name = prefix + " - TextIconTimer";
        TimerText.Stretch = true;
        Attention = Add(
            new Icon(Art.Attention, 64)
            {
                Name = prefix + " - ObjIconAttention",
                Anchor = Vector2.One,
                Position = new Vector2(-26, -26),
            }
        );
        Attention.GameObject.SetActive(false);
    }

    public string Prefix { get; }
    public Icon Picture { get; }
    public Label TimerText { get; }
    public Icon Attention { get; }
}

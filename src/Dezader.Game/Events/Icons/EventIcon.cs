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
                SizeDelta = new Vector2(EventLook.MenuIcon + 40, 56),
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

/// <summary>The daily challenge's menu icon: a countdown, and its progress as a text and a bar.</summary>
public sealed class DailyChallengeIcon : EventIcon
{
    public const string Prefix_ = "DailyChallenge";

    public DailyChallengeIcon()
        : base(Prefix_, Art.DailyChallenge)
    {
        SizeDelta = new Vector2(EventLook.MenuIcon + 140, EventLook.MenuIcon + 150);
        PreferredSize = SizeDelta;
        Picture.Position = new Vector2(0, 84);
        Status = Add(Labels.Outlined("", EventLook.MenuIconText, Palette.TitleOutline));
        Status.Name = Prefix_ + " - TextStatus";
        // "Daily Challenge (n / max)" is wider than the icon: it breaks before its count.
        Status.Wrap = true;
        Status.LineSpacing = 0.9f;
        Status.Anchor = new Vector2(0.5f, 0);
        Status.SizeDelta = new Vector2(SizeDelta.X, 84);
        Status.Position = new Vector2(0, 126);
        Slider = Add(
            new ProgressBar(0, "", Palette.Yellow)
            {
                Name = Prefix_ + " - Slider",
                Anchor = new Vector2(0.5f, 0),
                SizeDelta = new Vector2(SizeDelta.X - 60, 34),
                Position = new Vector2(0, 74),
            }
        );
    }

    public Label Status { get; }
    public ProgressBar Slider { get; }
}

/// <summary>The star tournament's menu icon.</summary>
public sealed class StarTournamentIcon() : EventIcon("StarTournament", Art.StarTournament);

/// <summary>The team chest's menu icon.</summary>
public sealed class TeamChestIcon() : EventIcon("TeamChest", Art.TeamChest);

using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Events.Icons;

/// <summary>The daily challenge's menu icon: a countdown, and its progress as a text and a bar.</summary>
public sealed class DailyChallengeIcon : EventIcon
{
    public const string Prefix_ = "DailyChallenge";

    public DailyChallengeIcon()
        : base(Prefix_, Art.DailyChallenge)
    {
        SizeDelta = new Vector2(EventLook.MenuIcon + 190, EventLook.MenuIcon + 134);
        PreferredSize = SizeDelta;
        // From the foot up: the countdown's pill, the bar, the status on one line, the calendar.
        Picture.Position = new Vector2(0, SizeDelta.Y / 2 - EventLook.MenuIcon / 2);
        Status = Add(Labels.Outlined("", EventLook.MenuIconText, Palette.TitleOutline));
        Status.Name = Prefix_ + " - TextStatus";
        // "Daily Challenge (n / max)" is wider than the calendar: it spans the icon's width on
        // one line, smaller if it must, never under the least size of a text.
        Status.AutoSize = true;
        Status.Anchor = new Vector2(0.5f, 0);
        Status.SizeDelta = new Vector2(SizeDelta.X, 40);
        Status.Position = new Vector2(0, 110);
        Slider = Add(
            new ProgressBar(0, "", Palette.Yellow)
            {
                Name = Prefix_ + " - Slider",
                Anchor = new Vector2(0.5f, 0),
                SizeDelta = new Vector2(EventLook.MenuIconPill - 20, 26),
                Position = new Vector2(0, 74),
            }
        );
    }

    public Label Status { get; }
    public ProgressBar Slider { get; }
}

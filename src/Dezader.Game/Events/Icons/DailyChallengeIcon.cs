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
        SizeDelta = new Vector2(EventLook.MenuIcon + 140, EventLook.MenuIcon + 180);
        PreferredSize = SizeDelta;
        // The calendar stands clear above the two lines of its status.
        Picture.Position = new Vector2(0, 88);
        Status = Add(Labels.Outlined("", EventLook.MenuIconText, Palette.TitleOutline));
        Status.Name = Prefix_ + " - TextStatus";
        // "Daily Challenge (n / max)" is wider than the icon: it breaks before its count.
        Status.Wrap = true;
        Status.LineSpacing = 0.9f;
        Status.Anchor = new Vector2(0.5f, 0);
        Status.SizeDelta = new Vector2(SizeDelta.X, 84);
        Status.Position = new Vector2(0, 136);
        Slider = Add(
            new ProgressBar(0, "", Palette.Yellow)
            {
                Name = Prefix_ + " - Slider",
                Anchor = new Vector2(0.5f, 0),
                SizeDelta = new Vector2(SizeDelta.X - 60, 34),
                Position = new Vector2(0, 78),
            }
        );
    }

    public Label Status { get; }
    public ProgressBar Slider { get; }
}

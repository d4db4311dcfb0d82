using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Common;

/// <summary>A cream panel in a coloured frame that fills the place it is given, as a tab's body.</summary>
public sealed class PagePanel : Widget
{
    public PagePanel(Engine.Graphics.Color? frame = null)
    {
        Name = "PagePanel";
        Stretch = true;
        Add(
            new Picture(Skins.DialogFrame(frame ?? Palette.Blue))
            {
                Name = "Frame",
                Stretch = true,
                RaycastTarget = true,
            }
        );
        Body = Add(
            new Widget("Body")
            {
                Stretch = true,
                // Exactly the cream panel the frame's picture draws inside its shadow room and
                // its lip, so that nothing in the body lies on the frame.
                Insets = new Padding(
                    Metrics.DialogShadow + Metrics.DialogFrame,
                    Metrics.DialogShadow + Metrics.DialogFrame,
                    MathF.Ceiling(Metrics.DialogShadow * 0.6f + Metrics.DialogFrame),
                    MathF.Ceiling(
                        Metrics.DialogShadow * 1.4f + Metrics.DialogLip + Metrics.DialogFrame
                    )
                ),
            }
        );
    }

    /// <summary>The inside of the frame.</summary>
    public Widget Body { get; }

    /// <summary>A vertical list that fills a place and grows with its rows.</summary>
    public static ScrollView List(string name = "List", float spacing = 16)
    {
        var content = new Column
        {
            Name = "Content",
            Spacing = spacing,
            FitContent = Fit.Height,
            StretchChildren = true,
            ChildAlignment = Align.Top,
            Padding = new Padding(6, 6, 8, 8),
            Pivot = new Vector2(0.5f, 1),
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(1, 1),
            SizeDelta = Vector2.Zero,
        };
        return new ScrollView(ScrollAxes.Vertical, content) { Name = name, Stretch = true };
    }
}

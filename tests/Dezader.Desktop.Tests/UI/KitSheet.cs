/*
 * Builds a page of kit widgets on a new canvas and hands that canvas to the caller. A column holds
 * the counters, button grid, controls and a cream dialog with list rows, while the confetti sits
 * on the canvas itself. The With helper adds a child and gives back the parent, so a row can be
 * written as one expression.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Desktop.Tests.UI;

/// <summary>Every piece of the kit on one page: each button colour in each state, and the rest below.</summary>
internal static class KitSheet
{
    public static Canvas Build()
    {
        var canvas = new Canvas(CanvasLayer.Screens);
        canvas.Add(new Picture(Palette.Backdrop) { Stretch = true });
        var page = canvas.Add(
            new Column
            {
                Insets = new Padding(40, 40, 40, 40),
                Spacing = 34,
                StretchChildren = false,
                ChildAlignment = Align.Top,
            }
        );

        var clock = new CountdownLabel();
        clock.StartCountdown(2 * 60 + 45);
        page.Add(
            new Row { Spacing = 40, PreferredHeight = 130 }
                .With(new Counter(Art.Heart, "5", Palette.Blue))
                .With(new Counter(Art.Timer, "", Palette.Purple, clock))
                .With(new Counter(Art.Coin, "350", Palette.Orange))
        );

        // Each name travels with its factory, so a colour is added or moved as one entry.
        var colours = new (string Name, Func<string, Action?, GameButton> Make)[]
        {
            ("Play", Buttons.Green),
            ("Home", Buttons.Blue),
            ("Offer", Buttons.Orange),
            ("Give up", Buttons.Red),
            ("Event", Buttons.Purple),
        };
        // Five colours in three states give 15 cells, or five rows: 5 * 130 + 4 * 14 = 706 units
        // high.
        var grid = page.Add(new Grid { CellSize = new Vector2(310, 130), Columns = 3, Spacing = 20, RowSpacing = 14 });
        foreach (var (name, make) in colours)
        {
            grid.Add(make(name, null).Sized(300, 124));
            // Pressed without a release, so it keeps its held look; the null action means there is
            // nothing to run.
            var pressed = grid.Add(make(name, null).Sized(300, 124));
            ((IPressHandler)pressed).OnPress(new PointerEvent());
            grid.Add(make(name, null).Sized(300, 124).Usable(false));
        }

        page.Add(
            new Row { Spacing = 26, PreferredHeight = 150 }
                .With(Buttons.Buy("+60s", 100).Sized(420, 140))
                .With(Buttons.Video("Free").Sized(330, 140))
                .With(Buttons.Close())
        );
        var tabs = page.Add(new Tabs("Team", "Search", "Create") { PreferredWidth = 1000 });
        // Moves the selection off the first tab without notifying, as only the look matters here.
        tabs.Select(1, notify: false);
        page.Add(
            new Row { Spacing = 40, PreferredHeight = 200 }
                .With(new ProgressBar(0.62f, "31/50") { PreferredWidth = 560 })
                .With(new Spinner())
                .With(new Glow(Art.Star, 200))
        );

        var cream = page.Add(new Dialog(null) { PanelWidth = 1000 });
        cream.Add(new ListRow(Art.Crown, "Nina", "Level 212", highlight: true).With(Labels.Amount("1")));
        cream.Add(new ListRow(Art.Heart, "Ask for lives", "Your team helps").With(Buttons.Small(Palette.Green, "Ask")));
        cream.Add(new TextField("Team name"));
        cream.Add(new RewardRow { { Art.Coin, 250 }, { Art.BoosterLamp, 2 }, { Art.HeartUnlimited, "30m" } });
        // Added to the canvas and not to the column, so it takes no room in the layout and is
        // placed by its anchor.
        var confetti = canvas.Add(new Confetti { Anchor = new Vector2(0.5f, 0.06f) });
        confetti.Play();
        return canvas;
    }

    /// <summary>
    /// The type parameter keeps the parent's own type through a chain: a ListRow stays a ListRow
    /// and not a plain Widget.
    /// </summary>
    private static T With<T>(this T parent, Widget child)
        where T : Widget
    {
        parent.Add(child);
        return parent;
    }
}

/*
 * Lays out the widget kit as a scene for the contact sheet, in one column over a stretched
 * backdrop. Build adds counters, a grid of buttons, and then rows of other controls, with Line
 * making the centred rows. Values and states are fixed here, so the page needs no game data or
 * player input.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Desktop.Tests.UI;

/// <summary>The kit on one page: every button colour at rest, held and disabled, and the other controls.</summary>
internal static class KitPage
{
    /// <summary>
    /// Nothing is returned, because the method serves as a scene's build action; creating the
    /// canvas is what puts it on show.
    /// </summary>
    public static void Build()
    {
        var canvas = new Canvas(CanvasLayer.Screens);
        canvas.Add(new Picture(Palette.Backdrop) { Stretch = true });
        var page = canvas.Add(
            new Column
            {
                Insets = new Padding(40, 40, 44, 40),
                Spacing = 40,
                StretchChildren = false,
                ChildAlignment = Align.Top,
            }
        );

        var clock = new CountdownLabel();
        // The countdown starts at 165 seconds, and its label takes the place of the counter's
        // text, which is left empty.
        clock.StartCountdown(2 * 60 + 45);
        page.Add(
            Line(
                40,
                new Counter(Art.Heart, "5", Palette.Blue),
                new Counter(Art.Timer, "", Palette.Purple, clock),
                new Counter(Art.Coin, "350", Palette.Orange)
            )
        );

        var colours = new Func<string, Action?, GameButton>[]
        {
            Buttons.Green,
            Buttons.Blue,
            Buttons.Orange,
            Buttons.Red,
            Buttons.Purple,
        };
        // Names pair with the colours by index, so entry 3 makes a red "Give up"; a new colour
        // needs a name at the same place.
        string[] names = ["Play", "Home", "Offer", "Give up", "Event"];
        var grid = page.Add(
            new Grid
            {
                CellSize = new Vector2(316, 132),
                Columns = 3,
                Spacing = 22,
                RowSpacing = 16,
            }
        );
        // Three buttons per colour fill one row of the three-column grid: at rest, held, disabled.
        for (var i = 0; i < colours.Length; i++)
        {
            grid.Add(colours[i](names[i], null).Sized(306, 126));
            // The press handler is called directly and no release follows, so the button is still
            // held when the page is drawn.
            var held = grid.Add(colours[i](names[i], null).Sized(306, 126));
            ((IPressHandler)held).OnPress(new PointerEvent());
            grid.Add(colours[i](names[i], null).Sized(306, 126).Usable(false));
        }

        page.Add(
            Line(
                24,
                Buttons.Buy("+60s", 100).Sized(440, 140),
                Buttons.Video("Free").Sized(330, 140),
                Buttons.Close()
            )
        );
        var tabs = page.Add(new Tabs("Team", "Search", "Create") { PreferredWidth = 1000 });
        tabs.Select(1, notify: false);
        // The first bar's fill agrees with its text, as 31/50 is 0.62; the second shows a nearly
        // empty bar.
        page.Add(
            Line(
                36,
                new ProgressBar(0.62f, "31/50") { PreferredWidth = 520 },
                new ProgressBar(0.08f, "", Palette.Blue) { PreferredWidth = 200 },
                new Spinner()
            )
        );
        page.Add(
            Line(
                30,
                new Glow(Art.Star, 300),
                new RewardRow
                {
                    { Art.Coin, 250 },
                    { Art.BoosterLamp, 2 },
                    { Art.HeartUnlimited, "30m" },
                }
            )
        );
        page.Add(
            Line(
                24,
                new TextField("Team name") { PreferredWidth = 600 },
                Buttons.Small(Palette.Green, "Send")
            )
        );
    }

    private static Row Line(float spacing, params Widget[] items)
    {
        var row = new Row { Spacing = spacing, ChildAlignment = Align.Center };
        row.Add(items);
        return row;
    }
}

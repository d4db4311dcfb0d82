/*
 * Builds the rules card hidden and shows it for a limited time on request. The window passes
 * itself as owner, places Panel in its own tree and wires InfoButton to a handler that can call
 * ShowPanelHelp. Showing and hiding share one timer handle, so at most one pending hide exists at
 * a time.
 */
using System.Collections;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The rules card of the tournament windows: the info button shows it for 4 s, a second tap starts the 4 s again.</summary>
public sealed class KingHillHelp
{
    public const float ShowSeconds = 4f;

    public const string Rules =
        "Eight players, three rounds. Collect every item before your opponent: the higher score wins the round, and the winner of the final is King of the Hill!";

    private readonly BaseUI _owner;
    /// <summary>
    /// Null while no hide is pending.
    /// </summary>
    private Routine? _helpTimer;

    public KingHillHelp(BaseUI owner)
    {
        _owner = owner;
        Panel = new Column
        {
            Name = "Help",
            IgnoreLayout = true,
            SizeDelta = new(Metrics.DialogWidth - 80, 300),
            FitContent = Fit.Height,
            Padding = new Padding(40, 40, 30, 34),
            Anchor = new(0.5f, 1f),
            Pivot = new(0.5f, 1f),
            // Just under the ribbon, over everything the window shows at its top.
            Position = new(0, -(Metrics.DialogTopPadding - 8)),
        };
        // Ignored by the layout, so the background stretches over the column without taking a row
        // from the text.
        Panel.Add(
            new Picture(Skins.Card(Palette.Yellow.Shade(0.6f)))
            {
                IgnoreLayout = true,
                Stretch = true,
            }
        );
        Panel.Add(Labels.Body(Rules, Metrics.CaptionText + 4));
        Panel.GameObject.SetActive(false);
    }

    public Column Panel { get; }

    public void ShowPanelHelp()
    {
        Panel.GameObject.SetActive(true);
        // The old timer must go first: after taps at 0 s and 3 s it would otherwise hide the card
        // at 4 s instead of 7 s.
        _helpTimer?.Stop();
        _helpTimer = _owner.StartRoutine(HideLater());
    }

    public void HidePanelHelp()
    {
        // Stopping the timer keeps a leftover hide from cutting short the next showing.
        _helpTimer?.Stop();
        _helpTimer = null;
        Panel.GameObject.SetActive(false);
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        _helpTimer = null;
        Panel.GameObject.SetActive(false);
    }

    /// <summary>The round blue info button in the frame's upper left corner.</summary>
    public static Widget InfoButton(Action onClick) =>
        new GameButton(Palette.Blue, "?", onClick, small: true)
        {
            Name = "Info",
            IgnoreLayout = true,
            Anchor = new(0f, 1f),
            Position = new(40, -40),
        }.Sized(Metrics.CloseButtonSize, Metrics.CloseButtonSize);
}

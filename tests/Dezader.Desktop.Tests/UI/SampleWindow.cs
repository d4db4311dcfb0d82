/*
 * Two sample windows with their controllers, which the contact sheet opens through the normal
 * window registry. A UI class builds the widgets and raises events on clicks, and its controller
 * decides what a click does. For the reward window that is closing; the team window raises no
 * events and is only there to be seen.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Desktop.Tests.UI;

/// <summary>A sample reward window, built only from the kit, as a real window would be.</summary>
internal sealed class SampleRewardUI : BaseUI
{
    public event Action? OnSampleClaimClickAction;
    public event Action? OnSampleDoubleClickAction;
    public event Action? OnSampleCloseClickAction;

    /// <summary>
    /// The lambdas read the events when clicked, not when built, so handlers may be added after
    /// Build; a click with no handler does nothing.
    /// </summary>
    protected override Widget Build() =>
        new Dialog("Level complete!", () => OnSampleCloseClickAction?.Invoke())
        {
            new Glow(Art.LevelChestOpen, 400),
            Labels.Body("You cleared the box with time to spare. Your rewards:"),
            new RewardRow
            {
                { Art.Coin, 120 },
                { Art.Star, 36 },
                { Art.BoosterMagnet, 1 },
            },
            new ProgressBar(0.7f, "7/10", Palette.Yellow.Shade(-0.1f)),
            Buttons.Green("Claim", () => OnSampleClaimClickAction?.Invoke()),
            Buttons.Video("Double it", () => OnSampleDoubleClickAction?.Invoke()),
        };
}

/// <summary>Shows the sample reward window; its buttons close it.</summary>
internal sealed class SampleRewardUIController : ModalWindowController<SampleRewardUI>
{
    public override void Subscribe()
    {
        // Without a view there are no events to attach to, so the method leaves quietly.
        if (m_ui == null)
            return;
        m_ui.OnSampleClaimClickAction += Close;
        m_ui.OnSampleDoubleClickAction += Close;
        m_ui.OnSampleCloseClickAction += Close;
    }

    /// <summary>
    /// Closing means asking the main controller for the Default window type with the blocker
    /// hidden; this class does not touch its own view.
    /// </summary>
    private static void Close() =>
        MainUIController.ShowModalWindow(
            MainUIController.MWType.Default,
            MainUIController.Transact.HIDE_BLOCKER,
            []
        );
}

/// <summary>A list of team members in a window, with tabs and a field.</summary>
internal sealed class SampleTeamUI : BaseUI
{
    /// <summary>
    /// The close action is empty, so clicking it leaves the window open.
    /// </summary>
    protected override Widget Build() =>
        new Dialog("Dream Team", () => { }, frame: Palette.Purple, ribbon: Palette.Pink)
        {
            new Tabs(Palette.Orange, "Members", "Chat", "Requests"),
            new ListRow(Art.Crown, "Nina", "Level 212 · Leader", highlight: true)
            {
                Labels.Amount("1 250"),
            },
            new ListRow(Art.Badges[7], "Ola", "Level 188") { Buttons.Small(Palette.Green, "Help") },
            new ListRow(Art.Badges[12], "Karim", "Level 97") { Buttons.Small(Palette.Blue, "Ask") },
            new ListRow(Art.Badges[30], "Mei", "Level 45 · joined today") { Labels.Amount("310") },
            new TextField("Say hello to your team"),
        };
}

/// <summary>
/// Needs no body: it ties the view to a controller type that the registry can name.
/// </summary>
internal sealed class SampleTeamUIController : ModalWindowController<SampleTeamUI>;

/*
 * Builds the level-start dialog and passes the clicks on its close button, two booster slots and
 * play button to the controller as events. It holds no booster rules: the controller works out
 * each slot's state and sends it in through the two update methods. The title and close button are
 * reached through the dialog, so Build must have run before they are used.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// Before a level: its number on the ribbon, the two start boosters (magnet left, clock right)
/// to switch on or off, and the play button. The close button shows only when opened from the menu.
/// </summary>
public sealed class MW_LevelStartUI : BaseUI
{
    public event Action? OnLevelStartCloseClickAction;
    public event Action? OnLevelStartBoosterLeftClickAction;
    public event Action? OnLevelStartBoosterRightClickAction;
    public event Action? OnLevelStartPlayClickAction;

    private Dialog _dialog = null!;

    /// <summary>
    /// The dialog's title doubles as the level label; the controller replaces the "Level" given in
    /// Build with text such as "Level 12".
    /// </summary>
    public Label textPlayerValue => _dialog.Title!;

    public Widget objCloseButton => _dialog.Close!;

    public BoosterSlot LeftSlot { get; private set; } = null!;

    public BoosterSlot RightSlot { get; private set; } = null!;

    public GameButton PlayButton { get; private set; } = null!;

    protected override Widget Build()
    {
        LeftSlot = new BoosterSlot(
            "MagnetSlot",
            Art.BoosterMagnet,
            () => OnLevelStartBoosterLeftClickAction?.Invoke()
        );
        RightSlot = new BoosterSlot(
            "ClockSlot",
            Art.BoosterClock,
            () => OnLevelStartBoosterRightClickAction?.Invoke()
        );
        PlayButton = Buttons.Green("Play", () => OnLevelStartPlayClickAction?.Invoke());
        // The slots and the play button are created first because the dialog takes them as
        // children here. Passing a close callback goes with the close button that the controller
        // later shows or hides.
        _dialog = new Dialog("Level", () => OnLevelStartCloseClickAction?.Invoke(), Palette.Teal)
        {
            new Glow(Art.Star, 300),
            Labels.Body("Take a booster along?"),
            FlowLayout.Row(70, LeftSlot, RightSlot),
            PlayButton,
        };
        return _dialog;
    }

    public void UpdateLeftBooster(bool available, bool selected, int amount, int level) =>
        LeftSlot.UpdateSlot(available, selected, amount, level);

    public void UpdateRightBooster(bool available, bool selected, int amount, int level) =>
        RightSlot.UpdateSlot(available, selected, amount, level);
}

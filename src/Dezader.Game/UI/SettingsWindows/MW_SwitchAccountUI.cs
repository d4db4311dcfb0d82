/*
 * Lays out the question with blank name and level labels, which ShowAccount fills in. Presses
 * leave through three events: MW_SwitchAccountUIController answers close and No with one action
 * and Yes with another. Build creates the labels, so it must run before ShowAccount.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>Asks whether to continue as another account: its name and level, Yes and No.</summary>
public sealed class MW_SwitchAccountUI : BaseUI
{
    public event Action? OnSwitchAccountCloseClickAction;
    public event Action? OnSwitchAccountYesClickAction;
    public event Action? OnSwitchAccountNoClickAction;

    public Label textName = null!;
    public Label textLevel = null!;

    public Dialog Dialog { get; private set; } = null!;

    protected override Widget Build()
    {
        textName = Labels.Body("");
        textName.Name = "Name";
        textName.Wrap = false;
        textLevel = Labels.Caption("");
        textLevel.Name = "Level";
        // The lambda looks the event up at each press; passing its value here would fix the
        // handlers to those subscribed during Build.
        var yes = Buttons.Green("Yes", () => OnSwitchAccountYesClickAction?.Invoke());
        yes.Name = "Yes";
        yes.Sized(360, Metrics.ButtonHeight);
        var no = Buttons.Red("No", () => OnSwitchAccountNoClickAction?.Invoke());
        no.Name = "No";
        no.Sized(360, Metrics.ButtonHeight);
        Dialog = new Dialog("Switch account", () => OnSwitchAccountCloseClickAction?.Invoke())
        {
            new Glow(Art.Account, 420),
            Labels.Body("Continue with this account?"),
            textName,
            textLevel,
            MW_SettingsUI.Line("Answers", 40, no, yes),
        };
        return Dialog;
    }

    /// <summary>
    /// Replaces both texts, so a reused window keeps nothing of the previous account; level 12
    /// reads "Level 12" under any system culture.
    /// </summary>
    public void ShowAccount(string name, int level)
    {
        textName.Text = name;
        textLevel.Text =
            "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

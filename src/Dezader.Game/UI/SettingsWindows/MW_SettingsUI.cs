/*
 * Builds the settings page and offers setters for the parts that change: switches, nickname and
 * sign-in buttons. Presses are passed on as events, and the controller does the work and calls the
 * setters with the result. Show refreshes the two switches itself, while the nickname and the
 * sign-in captions are set by the controller after Show. The widget fields are filled in Build, so
 * the setters need it to have run.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// The options page: the sound and vibration switches, the nickname with its change button,
/// support and restore purchases, and the two social sign-in buttons.
/// </summary>
public sealed class MW_SettingsUI : BaseUI
{
    /// <summary>
    /// The controller picks among these captions when the sign-in state changes, so the wording is
    /// kept here once for both classes.
    /// </summary>
    public const string LoginFacebook = "Login With Facebook";
    public const string LogoutFacebook = "Logout From Facebook";
    public const string LoginPlayGames = "Login with Play Games";
    public const string LogoutPlayGames = "Logout with Play Games";
    public const string ConnectGameCenter = "Connect Game Center";

    /// <summary>
    /// Matches the help row below: two buttons of 390 with a spacing of 20 make 390 + 20 + 390 =
    /// 800.
    /// </summary>
    private const float WideButton = 800f;

    public event Action? OnSettingsCloseClickAction;
    public event Action? OnSettingsSoundClickAction;
    public event Action? OnSettingsVibrationClickAction;
    public event Action? OnSettingsSupportClickAction;
    public event Action? OnSettingsRestorePurchaseClickAction;
    public event Action? OnSettingsPlayerNameClickAction;
    public event Action? OnSettingsAndroidIosClickAction;
    public event Action? OnSettingsFacebookClickAction;

    public SwitchTile btnSound = null!;
    public SwitchTile btnVibration = null!;
    public Label textNickname = null!;
    public GameButton buttonNickname = null!;
    public GameButton objectFacebookBtn = null!;
    public Label textFbButton = null!;
    public GameButton objectAndroidIos = null!;
    public Label textAndroidIosButton = null!;
    public Icon imageAndroidIosButton = null!;
    public GameButton buttonSupport = null!;
    public GameButton buttonRestore = null!;

    /// <summary>
    /// Field initializers run before Build can be called, so Build can already use imgAndroidLogin
    /// for the first icon.
    /// </summary>
    public readonly string imgAndroidLogin = Art.SignInPlatform;
    public readonly string imgIosLogin = Art.Account;

    public Dialog Dialog { get; private set; } = null!;

    protected override Widget Build()
    {
        btnSound = new SwitchTile("Sound", Art.SoundOn, Art.SoundOff, OnSoundClick);
        btnVibration = new SwitchTile(
            "Vibration",
            Art.VibrationOn,
            Art.VibrationOff,
            OnVibrationClick
        );
        // The title starts empty and stays so until SetNickname writes the player's name into it.
        var nickname = new ListRow(Art.Account, "", "Your name") { Name = "Nickname" };
        // This is the row's own title label, so writing textNickname.Text changes the row
        // directly.
        textNickname = nickname.TitleLabel;
        // Add hands back the button it was given, which lets the row take it and the field keep it
        // in one step.
        buttonNickname = nickname.Add(
            Buttons.Small(Palette.Blue, "Change", OnPlayerNameClick).WithIcon(Art.Edit)
        );
        buttonNickname.Name = "Change";
        buttonNickname.Sized(250, Metrics.SmallButtonHeight);
        buttonSupport = Buttons
            .Small(Palette.Blue, "Support", OnSupportClick)
            .WithIcon(Art.Help)
            .Sized(390, Metrics.SmallButtonHeight);
        buttonRestore = Buttons
            .Small(Palette.Blue, "Restore", OnRestorePurchaseClick)
            .WithIcon(Art.RestorePurchases)
            .Sized(390, Metrics.SmallButtonHeight);
        // Built in the signed-out look; the controller corrects the caption from the stored
        // sign-in flag at each opening.
        objectFacebookBtn = Buttons
            .Blue(LoginFacebook, OnFacebookClick)
            .WithIcon(Art.SignInSocial)
            .Sized(WideButton, Metrics.ButtonHeight);
        objectFacebookBtn.Name = "Facebook";
        textFbButton = objectFacebookBtn.Caption!;
        objectAndroidIos = Buttons
            .Green(LoginPlayGames, OnAndroidIosClick)
            .WithIcon(imgAndroidLogin)
            .Sized(WideButton, Metrics.ButtonHeight);
        objectAndroidIos.Name = "PlayGames";
        textAndroidIosButton = objectAndroidIos.Caption!;
        // Finds by name the icon on the finished button, so that SetButtonImageOS can change its
        // picture later. The lookup depends on the name "Icon"; if nothing matched, the null would
        // surface only when SetArt is called.
        imageAndroidIosButton = objectAndroidIos.Content.Find<Icon>("Icon")!;

        Dialog = new Dialog("Settings", OnCloseClick)
        {
            new Glow(Art.Settings, 300),
            Line("Switches", 60, btnSound, btnVibration),
            nickname,
            Line("Help", 20, buttonSupport, buttonRestore),
            objectFacebookBtn,
            objectAndroidIos,
        };
        return Dialog;
    }

    /// <summary>A row of widgets side by side, as wide and high as they are.</summary>
    internal static Row Line(string name, float spacing, params Widget[] items)
    {
        // The progress conflict window builds its card row here too, so a change of fit or
        // alignment affects both windows.
        var row = new Row
        {
            Name = name,
            Spacing = spacing,
            FitContent = Fit.Both,
            ChildAlignment = Align.Center,
        };
        foreach (var item in items)
            row.Add(item);
        return row;
    }

    public override void Show()
    {
        base.Show();
        // Both switches are read from their managers at each opening, so a setting changed
        // elsewhere shows up the next time the page opens.
        SetSoundState(SoundManager.IsSoundsOn);
        SetVibrationState(VibrationManager.IsVibrationOn);
    }

    /// <summary>
    /// Changes the look of the tile and nothing else; the controller switches the sound itself
    /// before calling this.
    /// </summary>
    public void SetSoundState(bool on) => btnSound.SetState(on);

    public void SetVibrationState(bool on) => btnVibration.SetState(on);

    /// <summary>Shows the name; the change button works only while the free change is unused.</summary>
    public void SetNickname(string nickname, bool nicknameAlreadyChanged)
    {
        textNickname.Text = nickname;
        // The flag is inverted: true means the change is used up and disables the button. After an
        // account switch the controller passes !Can_change_nick_name, so a record that allows a
        // change gives false here and a usable button.
        buttonNickname.Usable(!nicknameAlreadyChanged);
    }

    public void SetFacebookButtonText(string text) => textFbButton.Text = text;

    public void ChangeLoginAndroidIosButtonState(string text, bool enable)
    {
        textAndroidIosButton.Text = text;
        // Despite its name, enable shows or hides the button instead of greying it out. When
        // signed in, the controller passes the logout caption with false, so the button disappears
        // along with that text.
        objectAndroidIos.GameObject.SetActive(enable);
    }

    /// <summary>The platform's sign-in look: Play Games, or Game Center.</summary>
    public void SetButtonImageOS(bool isAndroid)
    {
        // Sets the picture and a signed-out caption but leaves visibility alone. The controller
        // calls this from Start with true; a later ChangeLoginAndroidIosButtonState replaces the
        // caption and keeps the picture.
        imageAndroidIosButton.SetArt(isAndroid ? imgAndroidLogin : imgIosLogin);
        textAndroidIosButton.Text = isAndroid ? LoginPlayGames : ConnectGameCenter;
    }

    /// <summary>
    /// Like the handlers below, this only raises its event and does nothing while no one is
    /// subscribed; closing the window is up to the controller.
    /// </summary>
    public void OnCloseClick() => OnSettingsCloseClickAction?.Invoke();

    public void OnSoundClick() => OnSettingsSoundClickAction?.Invoke();

    public void OnVibrationClick() => OnSettingsVibrationClickAction?.Invoke();

    public void OnSupportClick() => OnSettingsSupportClickAction?.Invoke();

    public void OnRestorePurchaseClick() => OnSettingsRestorePurchaseClickAction?.Invoke();

    public void OnPlayerNameClick() => OnSettingsPlayerNameClickAction?.Invoke();

    public void OnFacebookClick() => OnSettingsFacebookClickAction?.Invoke();

    public void OnAndroidIosClick() => OnSettingsAndroidIosClickAction?.Invoke();
}

using Dezader.Engine.Platform;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Services;
using Dezader.Game.Shop.Purchases;
using Dezader.Game.UI.Framework;
using static Dezader.Game.Core.Authorization;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// The settings window, and the account road that starts at its sign-in buttons: a successful
/// social sign-in asks the server for a new token with the credentials; when the server answers
/// that the social account belongs to another game account, the player chooses in the progress
/// conflict window whether to take that account over or keep this device's progress.
/// </summary>
public sealed class MW_SettingsUIController : ModalWindowController<MW_SettingsUI>
{
    public const string FacebookConnectedKey = "FacebookIsConnected";
    public const string FacebookLoggedInKey = "FacebookIsConnectedIslogin";
    public const string PlayGamesConnectedKey = "GC_GPConnected";
    public const string PlayGamesLoggedInKey = "GC_GPConnectedIslogin";

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnSettingsCloseClickAction += OnSettingsCloseClick;
        m_ui.OnSettingsSoundClickAction += OnSettingsSoundClick;
        m_ui.OnSettingsVibrationClickAction += OnSettingsVibrationClick;
        m_ui.OnSettingsSupportClickAction += OnSettingsSupportClick;
        m_ui.OnSettingsRestorePurchaseClickAction += OnSettingsRestorePurchaseClick;
        m_ui.OnSettingsPlayerNameClickAction += OnSettingsPlayerNameClick;
        m_ui.OnSettingsAndroidIosClickAction += OnSettingsAndroidIosClick;
        m_ui.OnSettingsFacebookClickAction += OnSettingsFacebookClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnSettingsCloseClickAction -= OnSettingsCloseClick;
        m_ui.OnSettingsSoundClickAction -= OnSettingsSoundClick;
        m_ui.OnSettingsVibrationClickAction -= OnSettingsVibrationClick;
        m_ui.OnSettingsSupportClickAction -= OnSettingsSupportClick;
        m_ui.OnSettingsRestorePurchaseClickAction -= OnSettingsRestorePurchaseClick;
        m_ui.OnSettingsPlayerNameClickAction -= OnSettingsPlayerNameClick;
        m_ui.OnSettingsAndroidIosClickAction -= OnSettingsAndroidIosClick;
        m_ui.OnSettingsFacebookClickAction -= OnSettingsFacebookClick;
    }

    public override void Start() => m_ui?.SetButtonImageOS(true);

    public override void Show(object[] parameters)
    {
        if (m_ui == null)
            return;
        m_ui.Show();
        var player = DataManager.playerData;
        m_ui.SetNickname(player.Nick_name, player.Nick_name_changed);
        updateSocialButtonState(SocialType.Facebook, Settings.GetInt(FacebookLoggedInKey, 0) == 1);
        updateSocialButtonState(
            SocialType.GoogleIos,
            Settings.GetInt(PlayGamesLoggedInKey, 0) == 1
        );
    }

    /// <summary>Shows a sign-in button signed in or out; the Play Games button goes away while signed in.</summary>
    public void updateSocialButtonState(SocialType socialType, bool isLoggedIn)
    {
        if (m_ui == null)
            return;
        if (socialType == SocialType.Facebook)
            m_ui.SetFacebookButtonText(
                isLoggedIn ? MW_SettingsUI.LogoutFacebook : MW_SettingsUI.LoginFacebook
            );
        else
            m_ui.ChangeLoginAndroidIosButtonState(
                isLoggedIn ? MW_SettingsUI.LogoutPlayGames : MW_SettingsUI.LoginPlayGames,
                !isLoggedIn
            );
    }

    // ---- buttons ---------------------------------------------------------------------------

    private void OnSettingsCloseClick() =>
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);

    /// <summary>The click comes after the switch, so switching the sound off is silent.</summary>
    private void OnSettingsSoundClick()
    {
        var on = !SoundManager.IsSoundsOn;
        SoundManager.SoundsSwitchOnOff(on, true);
        m_ui?.SetSoundState(on);
        SoundManager.PlaySound(SoundManager.SoundType.sfx_clickBtn);
    }

    /// <summary>A pulse after the switch, felt only when vibration is now on.</summary>
    private void OnSettingsVibrationClick()
    {
        var on = !VibrationManager.IsVibrationOn;
        VibrationManager.VibrationSwitchOnOff(on);
        m_ui?.SetVibrationState(on);
        VibrationManager.PlayVibrationShort();
    }

    private void OnSettingsSupportClick() => SwapTo(MWType.SettingHelp);

    private void OnSettingsPlayerNameClick() => SwapTo(MWType.ChangeNickname);

    /// <summary>Closes this window keeping the dimmer, and opens the other one once it has gone.</summary>
    private static void SwapTo(MWType next) =>
        ShowModalWindow(
            MWType.Default,
            Transact.LEAVE_BLOCKER,
            [(Action)(() => ShowModalWindow(next, Transact.LEAVE_BLOCKER, []))]
        );

    private void OnSettingsRestorePurchaseClick() => IAPManager.Instance.Restore();

    private void OnSettingsAndroidIosClick()
    {
        WaitPanel.Instance?.Show();
        GooglePlayAuthorization(true, CheckSwitchAccount);
    }

    private void OnSettingsFacebookClick() => FaceBookAutorization(true, CheckSwitchAccount);

    // ---- the account road ------------------------------------------------------------------

    /// <summary>The result of a social sign-in: a new token is asked for with its credentials.</summary>
    public void CheckSwitchAccount(SocialType socialType, bool IsLoggedIn, bool wasLogOut)
    {
        if (!IsLoggedIn)
        {
            WaitPanel.Instance?.Hide();
            updateSocialButtonState(socialType, false);
            if (!wasLogOut)
                WarningMessage.Instance?.ShowWarning(WarningMessage.Warnigs.tryLater);
            return;
        }
        AnalyticsManager.EventCustomHandler(
            socialType == SocialType.Facebook
                ? AnalyticsManager.ActionType.FacebookLogin
                : AnalyticsManager.ActionType.GP_AppleLogin
        );
        if (RequestManager.Instance is not { } client)
        {
            WaitPanel.Instance?.Hide();
            return;
        }
        client.GetToken(true, true, (code, text) => OnTokenTaken(socialType, code, text));
    }

    private void OnTokenTaken(SocialType socialType, long code, string text)
    {
        WaitPanel.Instance?.Hide();
        if (code != 200)
            return;
        var info = JsonCodec.TryRead<RequestManager.TokenInfo>(text, JsonCodec.FieldMapper);
        if (info?.switch_to_account is { social_networks: { } networks } account)
        {
            if (networks.Count > 0)
                SwitchAccount(account, socialType);
            return;
        }
        updateSocialButtonState(socialType, true);
    }

    /// <summary>Swaps this window for the progress conflict window with the offered account.</summary>
    public void SwitchAccount(RequestManager.SwitchAccount account, SocialType socialType) =>
        ShowModalWindow(
            MWType.ProgressConflict,
            Transact.LEAVE_BLOCKER,
            [
                (Action)(() => TakeOver(account, socialType)),
                (Action)(() => KeepLocal(socialType)),
                account.nick_name ?? "",
                account.level,
                account.coins,
            ]
        );

    /// <summary>Stays with this device's account; a Facebook sign-in is undone again.</summary>
    private void KeepLocal(SocialType socialType)
    {
        if (socialType == SocialType.Facebook)
            SignOutFacebook();
        Settings.Save();
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
    }

    private void TakeOver(RequestManager.SwitchAccount account, SocialType socialType)
    {
        if (RequestManager.Instance is not { } client || string.IsNullOrEmpty(account.token))
        {
            WarningMessage.Instance?.ShowWarning(WarningMessage.Warnigs.tryLater);
            return;
        }
        WaitPanel.Instance?.Show();
        client.MakeSwitchAccount(
            account.token,
            (code, _, text) => OnSwitched(socialType, code, text)
        );
    }

    /// <summary>
    /// The reply is checked before anything changes: a reply that is no player record with a
    /// token is a failed switch, like a refused one, and leaves the choice open.
    /// </summary>
    private void OnSwitched(SocialType socialType, long code, string text)
    {
        WaitPanel.Instance?.Hide();
        var record = code == 200 ? ReadSwitchedRecord(text) : null;
        if (record == null)
        {
            if (code == 200)
                Log.Error("The account switch reply cannot be used.");
            WarningMessage.Instance?.ShowWarning(WarningMessage.Warnigs.tryLater);
            return;
        }
        if (socialType == SocialType.GoogleIos)
        {
            if (Settings.GetInt(FacebookConnectedKey, 0) == 1)
                SignOutFacebook();
        }
        else if (Settings.GetInt(PlayGamesConnectedKey, 0) == 1)
        {
            Settings.SetInt(PlayGamesConnectedKey, 0);
            Settings.SetInt(PlayGamesLoggedInKey, 0);
            CredentialStore.Delete(GoogleKey);
            updateSocialButtonState(SocialType.GoogleIos, false);
        }
        updateSocialButtonState(socialType, true);
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);

        Settings.SetInt("alreadyWasTeam", record.HadTeam ? 1 : 0);
        Settings.SetInt("has_team", record.TeamId);
        RequestManager.StoreToken(record.token!);
        RequestManager.Instance?.RaiseTokenTaked(record);
        m_ui?.SetNickname(record.Nick_name, !record.Can_change_nick_name);
        Settings.Save();
    }

    /// <summary>The other account's player record with its token, or null when the reply is none.</summary>
    private static PlayerData? ReadSwitchedRecord(string text)
    {
        var record = JsonCodec.TryRead<PlayerData>(text, JsonCodec.General);
        return record is { state: not null, token.Length: > 0 } ? record : null;
    }

    private void SignOutFacebook()
    {
        FacebookManager.Instance?.Logout();
        Settings.SetInt(FacebookConnectedKey, 0);
        Settings.SetInt(FacebookLoggedInKey, 0);
        CredentialStore.Delete(FacebookUserIdKey);
        CredentialStore.Delete(FacebookTokenKey);
        updateSocialButtonState(SocialType.Facebook, false);
    }
}

using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The gate of the windows that open by themselves. It keeps no queue: it holds three flags and
/// refuses a request that would cover a window of higher rank. The forced update outranks all
/// and is never refused; the blocking prompts give way only to it; the start-up pop-ups open only
/// when nothing else is open. A refused request is dropped, continuation and all.
/// </summary>
public sealed class WindowQueueController : Component
{
    public const string SpecialOfferShowedKey = "special-offer-showed";
    public const string JoinTeamShowedKey = "join-team-showed";

    private bool _unclosedWindowShowed;
    private bool _blockedWindowShowed;
    private bool _modalWindowShowed;

    public static WindowQueueController? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Asks for a window through its gate; only the six gated kinds are taken, all others are ignored.</summary>
    public static void Show(MWType screenType, Transact transactionMask, object[] parameters)
    {
        var gate = Instance;
        if (gate == null)
            return;
        switch (screenType)
        {
            case MWType.UpdateApp:
                gate.ShowUpdateApp(transactionMask, parameters);
                break;
            case MWType.IosAds:
                gate.ShowIosAds(transactionMask, parameters);
                break;
            case MWType.StayUpdated:
                gate.ShowStayUpdated(transactionMask, parameters);
                break;
            case MWType.SpecialOffer:
                gate.ShowSpecialOffer(transactionMask, parameters);
                break;
            case MWType.JoinTeam:
                gate.ShowJoinTeam(transactionMask, parameters);
                break;
            case MWType.DailyChallengeReward:
                gate.ShowDailyChallengeReward(transactionMask, parameters);
                break;
        }
    }

    /// <summary>A window closed (or was swapped away): its gate opens again, whoever opened it.</summary>
    public static void Hide(MWType screenType)
    {
        var gate = Instance;
        if (gate == null)
            return;
        switch (screenType)
        {
            case MWType.SpecialOffer or MWType.JoinTeam or MWType.DailyChallengeReward:
                gate._modalWindowShowed = false;
                break;
            case MWType.UpdateApp:
                gate._unclosedWindowShowed = false;
                break;
            case MWType.IosAds or MWType.StayUpdated:
                gate._blockedWindowShowed = false;
                break;
        }
    }

    /// <summary>The forced update or a blocking prompt is up; the busy panel stays away meanwhile.</summary>
    public static bool IsBlockedWindowShowed() =>
        Instance is { } gate && (gate._unclosedWindowShowed || gate._blockedWindowShowed);

    private void ShowUpdateApp(Transact mask, object[] parameters)
    {
        _unclosedWindowShowed = true;
        ShowAndReplaceBlockedModalWindow(MWType.UpdateApp, mask, parameters);
        WaitPanel.Instance?.Hide();
    }

    private void ShowIosAds(Transact mask, object[] parameters)
    {
        if (_unclosedWindowShowed)
            return;
        _blockedWindowShowed = true;
        ShowBlockedModalWindow(MWType.IosAds, mask, parameters);
    }

    private void ShowStayUpdated(Transact mask, object[] parameters)
    {
        if (_unclosedWindowShowed)
            return;
        _blockedWindowShowed = true;
        ShowBlockedModalWindow(MWType.StayUpdated, mask, parameters);
        WaitPanel.Instance?.Hide();
    }

    private void ShowSpecialOffer(Transact mask, object[] parameters)
    {
        if (PopUpRefused)
            return;
        _modalWindowShowed = true;
        ShowModalWindow(MWType.SpecialOffer, mask, parameters);
        Settings.SetInt(SpecialOfferShowedKey, 1);
        Settings.Save();
        WaitPanel.Instance?.Hide();
    }

    private void ShowJoinTeam(Transact mask, object[] parameters)
    {
        if (PopUpRefused)
            return;
        _modalWindowShowed = true;
        Settings.SetInt(JoinTeamShowedKey, 1);
        Settings.Save();
        ShowModalWindow(MWType.JoinTeam, mask, parameters);
    }

    private void ShowDailyChallengeReward(Transact mask, object[] parameters)
    {
        if (PopUpRefused)
            return;
        _modalWindowShowed = true;
        ShowModalWindow(MWType.DailyChallengeReward, mask, parameters);
    }

    /// <summary>A start-up pop-up waits for nothing: it is refused when anything else is up.</summary>
    private bool PopUpRefused =>
        _unclosedWindowShowed
        || _blockedWindowShowed
        || _modalWindowShowed
        || GetCurrentModalWindow() != MWType.Default;
}

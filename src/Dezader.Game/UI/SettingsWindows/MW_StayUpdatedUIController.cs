using System.Globalization;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// The stay-updated prompt and its re-ask schedule: it is due after the first scene change of
/// the run, then again after each Later when the next interval has passed, and never after
/// Accepted or once the intervals are used up. Accepting only records the answer.
/// </summary>
public sealed class MW_StayUpdatedUIController : ModalWindowController<MW_StayUpdatedUI>
{
    public const string InfoKey = "mw_StayUpdated_info";

    /// <summary>True once a menu scene of this run has ended, that is after the first scene change.</summary>
    private static bool _backFromGameToMainSceneIsDone;

    private Action? m_onCloseAction;
    private StayUpdatedInfo? _info;

    /// <summary>The stored answer: when it was given, and which interval to wait next (-1: never again).</summary>
    public sealed class StayUpdatedInfo
    {
        /// <summary>Seconds: 7, 14 and 28 days, for a configuration without intervals.</summary>
        public static readonly IReadOnlyList<int> DEFAULT_TIME_INTERVAL =
        [
            604800,
            1209600,
            2419200,
        ];

        public string date = Now.ToString("G", CultureInfo.InvariantCulture);
        public int timeIdx;

        private List<int>? _timeIntervalTriggers;

        /// <summary>The configured intervals, or the default ones, with 0 in front.</summary>
        public IReadOnlyList<int> TimeIntervalTriggers =>
            _timeIntervalTriggers ??= [
                0,
                .. DataManager.gameData?.SubscribeForPushPromptInterval is { Count: > 0 } list
                    ? list
                    : DEFAULT_TIME_INTERVAL,
            ];

        /// <summary>The date as UTC; null when it cannot be read.</summary>
        public DateTime? Date =>
            DateTime.TryParse(
                date,
                CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
                out var d
            )
                ? d
                : null;

        internal static DateTime Now => Helper.UtcNow;
    }

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnLaterClickAction += OnLaterClick;
        m_ui.OnAcceptedClickAction += OnAcceptedClick;
    }

    public override void OnDestroy()
    {
        _backFromGameToMainSceneIsDone = true;
        if (m_ui == null)
            return;
        m_ui.OnLaterClickAction -= OnLaterClick;
        m_ui.OnAcceptedClickAction -= OnAcceptedClick;
    }

    /// <summary>Whether the prompt is due now; keeps the record it read for the answer.</summary>
    public bool CanShow()
    {
        if (!_backFromGameToMainSceneIsDone)
            return false;
        _info = ReadInfo();
        var triggers = _info.TimeIntervalTriggers;
        if (_info.timeIdx < 0 || _info.timeIdx >= triggers.Count)
            return false;
        var due = (_info.Date ?? StayUpdatedInfo.Now).AddSeconds(triggers[_info.timeIdx]);
        return due <= StayUpdatedInfo.Now;
    }

    public override void Show(object[] parameters)
    {
        if (parameters is [Action onClose])
            m_onCloseAction = onClose;
        AnalyticsManager.PopUpShowEvent("StayUpdated_SHOW");
        m_ui?.Show();
    }

    /// <summary>Hides the view, then runs the call's callback and the one given when shown.</summary>
    public override void Hide(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("StayUpdated_HIDE");
        var callback = CloseCallback(parameters);
        var onClose = m_onCloseAction;
        m_onCloseAction = null;
        void Done()
        {
            callback?.Invoke();
            onClose?.Invoke();
        }
        if (m_ui == null)
            Done();
        else
            m_ui.Hide(Done);
    }

    private void OnLaterClick()
    {
        AnalyticsManager.ButtonClickEvent("StayUpdated_btnLater");
        var info = _info ??= new StayUpdatedInfo();
        info.timeIdx++;
        Store(info);
        Close();
    }

    private void OnAcceptedClick()
    {
        AnalyticsManager.ButtonClickEvent("StayUpdated_btnAccepted");
        var info = _info ??= new StayUpdatedInfo();
        info.timeIdx = -1;
        Store(info);
        Close();
    }

    private static StayUpdatedInfo ReadInfo() =>
        JsonCodec.TryRead<StayUpdatedInfo>(Settings.GetString(InfoKey, ""), JsonCodec.FieldMapper)
        ?? new StayUpdatedInfo();

    private static void Store(StayUpdatedInfo info)
    {
        info.date = StayUpdatedInfo.Now.ToString("G", CultureInfo.InvariantCulture);
        Settings.SetString(InfoKey, JsonCodec.Write(info, JsonCodec.FieldMapper));
        Settings.Save();
    }

    private static void Close() =>
        HideBlockedModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
}

/*
 * Drives the rating prompt from a star tap to the close callback given to Show. A tap stores the
 * rating, fills the stars and swaps in the working send button, so sending comes after a choice.
 * Sending and postponing both end in RunClose, which hands control back to the opener.
 */
using System.Globalization;
using Dezader.Engine.Platform;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// The rate prompt: every tap on a star is stored at once; sending continues the level flow and,
/// for more than three stars, opens the game's store page; later starts the count of wins again.
/// </summary>
public sealed class MW_RateUsUIController : ModalWindowController<MW_RateUsUI>
{
    /// <summary>Ratings above this open the store page.</summary>
    public const int StorePageAbove = 3;

    private Action? m_closeAction;
    /// <summary>
    /// The last star tapped, kept beside the stored setting so that sending need not read it back.
    /// </summary>
    private int m_currentRate;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnRateSendClickAction += OnRateSendClick;
        m_ui.OnRateStarClickAction += OnRateStarClick;
        m_ui.OnRateLaterClickAction += OnRateLaterClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnRateSendClickAction -= OnRateSendClick;
        m_ui.OnRateStarClickAction -= OnRateStarClick;
        m_ui.OnRateLaterClickAction -= OnRateLaterClick;
    }

    /// <summary>[close callback].</summary>
    public override void Show(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("RateUs_SHOW");
        // A wrong count, a wrong type or a null callback leaves the window unopened.
        if (parameters is not [Action close])
        {
            Log.Error("MW_RateUsUIController Wrong parameters count");
            return;
        }
        m_closeAction = close;
        base.Show(parameters);
        // Both calls undo what an earlier opening left on the view: filled stars and an active
        // send button.
        m_ui?.ShowButtonDisabled();
        m_ui?.FillStars(0);
    }

    public override void Hide(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("RateUs_HIDE");
        base.Hide(parameters);
    }

    private void OnRateStarClick(int value)
    {
        AnalyticsManager.ButtonClickEvent(
            "RateUs_btnStar_" + value.ToString(CultureInfo.InvariantCulture)
        );
        // Stored before any sending, so a rating followed by Later is kept as well.
        Settings.SetInt(GameUIController.RateKey, value);
        m_currentRate = value;
        m_ui?.FillStars(value);
        m_ui?.ShowButtonSend();
    }

    private void OnRateSendClick()
    {
        AnalyticsManager.ButtonClickEvent("RateUs_btnSend");
        RunClose();
        // A rating of 3 only closes; 4 and 5 also open the page, after the close callback has run.
        if (m_currentRate > StorePageAbove)
            Links.Open(Data.GetDezaderStoreUrl());
    }

    private void OnRateLaterClick()
    {
        AnalyticsManager.ButtonClickEvent("RateUs_btnLater");
        Settings.SetInt(GameUIController.VictoryCountKey, 0);
        RunClose();
    }

    private void RunClose()
    {
        // The field is cleared before the call, so a second tap, or one made during the callback,
        // finds nothing to run.
        var close = m_closeAction;
        m_closeAction = null;
        close?.Invoke();
    }
}

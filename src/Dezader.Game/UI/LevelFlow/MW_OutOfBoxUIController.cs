/*
 * Supplies the price, cooldown, labels and sizes that the shared extra-chance controller asks for,
 * and fills the tray picture when the window opens. Show hands over to the base first, then writes
 * the price and passes the toys' meshes to the view in tray order. Subscribe and OnDestroy attach
 * and detach the same three view events.
 */
using Dezader.Engine.Graphics;
using Dezader.Game.Core;
using Dezader.Game.Level;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>The out-of-box window: the tray emptied back into the box for the configured price, or for a video once a day.</summary>
public sealed class MW_OutOfBoxUIController : ExtraChanceUIController<MW_OutOfBoxUI>
{
    /// <summary>
    /// Zero until BeforeShow copies the configured price in; Price reads this field.
    /// </summary>
    private int extra_boxes_price;

    protected override MWType Kind => MWType.OutOfBox;

    protected override int Price => extra_boxes_price;

    protected override int FreeCooldownLeft => DataManager.playerData.FreeBoxesResumeDate;

    protected override A FreeCooldownAttribute => A.free_boxes_resume_date;

    protected override string LabelPrefix => "OutOfBox";

    protected override string PurchaseItem => "ExtraBoxes";

    protected override float FreeHeight => 620;

    protected override (float window, float panel) BuyHeights(bool ads) =>
        ads ? (1000, 600) : (800, 400);

    protected override string CoinsPerVideoText(int coins) =>
        "+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void BeforeShow() =>
        extra_boxes_price = DataManager.gameData.Extra_boxes_restore_price;

    protected override void FaceLabel(string label) => AnalyticsManager.PopUpShowEvent(label);

    public override void Show(object[] parameters)
    {
        base.Show(parameters);
        // The base call above runs for whatever array arrives; a count other than two skips only
        // the price and tray.
        if (parameters.Length != 2 || m_ui == null)
            return;
        m_ui.ShowResetPriceValue(extra_boxes_price);
        var tray = VodiDE.Instance?.pairPanel?.panelInfo;
        var meshes = new List<Mesh?>();
        // A toy without a mesh adds null instead of being skipped, so later toys keep their slot
        // numbers. With no tray the list stays empty, and ShowTray then clears the slots.
        if (tray != null)
            foreach (var toy in tray)
                meshes.Add(toy?.meshFilter?.Mesh);
        m_ui.ShowTray(meshes);
    }

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnOutOfBoxCloseClickAction += OnCloseClick;
        m_ui.OnOutOfBoxBuyClickAction += OnBuyClick;
        m_ui.OnOutOfBoxAdsClickAction += OnAdsClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnOutOfBoxCloseClickAction -= OnCloseClick;
        m_ui.OnOutOfBoxBuyClickAction -= OnBuyClick;
        m_ui.OnOutOfBoxAdsClickAction -= OnAdsClick;
    }
}

/*
 * Builds the piggy bank window with two panels, one for a bank still filling and one for a full
 * bank, and shows one of them at a time. Build creates both panels and keeps the labels, bar and
 * buttons that change later, so the update methods only write into existing widgets and must run
 * after it. The caller supplies the figures and picks the panel, as no method here compares coins
 * with capacity. Clicks leave as two events, and both buy buttons raise the same one.
 */
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.PiggyBank;

/// <summary>
/// The piggy bank: how full it is on a scale up to its capacity, or the full bank's coins, and
/// the price of breaking it.
/// </summary>
public sealed class MW_PiggyBankUI : BaseUI
{
    /// <summary>
    /// Initialize finds the icon by this exact name, so the scene object's name and this constant
    /// must change together.
    /// </summary>
    public const string IconName = "PiggyBank - ObjIcon";

    public enum TPiggyBank : byte
    {
        Full = 0,
        Progress = 1,
    }

    /// <summary>
    /// The icon is looked up in the scene, not built here, and stays null when the lookup finds
    /// nothing.
    /// </summary>
    public GameObject? _icon;
    /// <summary>
    /// The widgets from here on are null until Build assigns them, despite their non-nullable
    /// types.
    /// </summary>
    public Widget _panelProgress = null!;
    public Widget _panelFull = null!;
    public ProgressBar sliderProgress = null!;
    public Label _txtCompleteCoins = null!;
    public Label _txtProgressCoins = null!;
    public Label _txtScaleMaxProgress = null!;
    public Label _txtScaleFirstProgress = null!;
    public Label _txtPanelProgressPrice = null!;
    public Label _txtPanelFullPrice = null!;

    public event Action? OnPiggyBankCloseClickAction;
    public event Action? OnBuyButtonClickAction;

    public GameButton ProgressBuyButton { get; private set; } = null!;
    public GameButton FullBuyButton { get; private set; } = null!;

    protected override Widget Build()
    {
        _panelProgress = new Column
        {
            Name = "Progress",
            Spacing = 26,
            FitContent = Fit.Height,
            StretchChildren = false,
        };
        _panelProgress.Add(new Glow(Art.PiggyBank, 440));
        // Only the amount label is kept, because the coin picture beside it does not change.
        _txtProgressCoins = _panelProgress.Add(new IconAmount("Coins", Art.Coin, 80, 70)).Amount;
        sliderProgress = _panelProgress.Add(
            new ProgressBar(0, "", Palette.Yellow)
            {
                Name = "Scale",
                SizeDelta = new Vector2(720, 70),
                PreferredSize = new Vector2(720, 70),
            }
        );
        // The marks' row has the bar's width of 720, so a share of the row is the same share of
        // the bar.
        var scale = _panelProgress.Add(
            new Widget("Scale Marks")
            {
                SizeDelta = new Vector2(720, 50),
                PreferredSize = new Vector2(720, 50),
            }
        );
        scale.Add(Mark("0", 0f));
        _txtScaleFirstProgress = scale.Add(Mark("", 0.5f));
        _txtScaleMaxProgress = scale.Add(Mark("", 1f));
        _panelProgress.Add(
            Labels.Body("Win levels to fill the piggy bank.\nBreak it to take every coin!", 40)
        );
        // The blank caption stands until SetPrice writes the price, and the label kept from it is
        // the one SetPrice changes.
        ProgressBuyButton = _panelProgress.Add(Buttons.Green(" ", OnClickBuyButton));
        _txtPanelProgressPrice = ProgressBuyButton.Caption!;

        _panelFull = new Column
        {
            Name = "Full",
            Spacing = 26,
            FitContent = Fit.Height,
            StretchChildren = false,
        };
        _panelFull.Add(new Glow(Art.PiggyBankFull, 460));
        _txtCompleteCoins = _panelFull.Add(new IconAmount("Coins", Art.Coin, 96, 90)).Amount;
        _panelFull.Add(Labels.Body("The piggy bank is full!\nBreak it now to take the coins.", 40));
        FullBuyButton = _panelFull.Add(Buttons.Green(" ", OnClickBuyButton));
        _txtPanelFullPrice = FullBuyButton.Caption!;

        return new Dialog("Piggy Bank", OnCloseClick, Palette.Pink, Palette.Orange)
        {
            _panelProgress,
            _panelFull,
        };
    }

    /// <summary>
    /// A number under the bar at a share of its length; the end marks line up with the bar's
    /// ends and lie inside them, so that the largest stays clear of the panel's rim.
    /// </summary>
    private static Label Mark(string text, float x)
    {
        // One share sets anchor, pivot and alignment together, which keeps the label within the
        // row. On the 720 wide row, x = 0 covers 0 to 140, x = 0.5 covers 290 to 430 and x = 1
        // covers 580 to 720.
        var label = Labels.Amount(text, 34);
        label.Anchor = new Vector2(x, 0.5f);
        label.Pivot = new Vector2(x, 0.5f);
        label.Alignment = new Align(x, 0.5f);
        label.SizeDelta = new Vector2(140, 50);
        return label;
    }

    public override void Initialize()
    {
        base.Initialize();
        _icon = GameObject.Find(IconName);
    }

    /// <summary>The bank's coins and capacity from the player record, the middle mark at half (halves to even), and the bar.</summary>
    public void UpdateProgressInfo(int coins, int scaleMax, float progressValue)
    {
        _txtProgressCoins.Text = ShopRow.Number(coins);
        _txtScaleMaxProgress.Text = ShopRow.Number(scaleMax);
        // A capacity of 25 gives 12.5 and shows 12, while 27 gives 13.5 and shows 14.
        _txtScaleFirstProgress.Text = ShopRow.Number(
            (int)Math.Round(scaleMax * 0.5, MidpointRounding.ToEven)
        );
        // The bar takes the share as passed and does not work it out from the two numbers, so the
        // caller must derive all three from the same state.
        sliderProgress.Value = progressValue;
        sliderProgress.Text = ShopRow.Number(coins) + "/" + ShopRow.Number(scaleMax);
    }

    public void ShowProgressPanel()
    {
        _panelProgress.GameObject.SetActive(true);
        _panelFull.GameObject.SetActive(false);
    }

    public void ShowFullPanel(int coins)
    {
        // The full panel has its own coin label, which UpdateProgressInfo does not touch, so the
        // amount is written here.
        _txtCompleteCoins.Text = ShopRow.Number(coins);
        _panelFull.GameObject.SetActive(true);
        _panelProgress.GameObject.SetActive(false);
    }

    public void SetPrice(string price, string isoCurrencyCode)
    {
        // Both captions are written whichever panel is showing, so switching panels needs no new
        // price. A price of 4.99 with USD reads "4.99 USD".
        _txtPanelProgressPrice.Text = price + " " + isoCurrencyCode;
        _txtPanelFullPrice.Text = price + " " + isoCurrencyCode;
    }

    public void ChangeIconState(bool state) => _icon?.SetActive(state);

    public void OnCloseClick()
    {
        ClickSound.Play();
        OnPiggyBankCloseClickAction?.Invoke();
    }

    /// <summary>Raised without a click sound: the purchase's own result speaks for it.</summary>
    public void OnClickBuyButton() => OnBuyButtonClickAction?.Invoke();
}

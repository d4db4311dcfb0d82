using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// The face of a second chance at the end of a level (time is up, the tray is full), in two
/// faces: the buy panel (coins, and coins for a video while videos are left) and the daily free
/// panel (one video). Only the heights of the window and of the buy panel change between faces.
/// </summary>
public abstract class ExtraChanceUI : BaseUI
{
    private Dialog _window = null!;
    private GameButton _buy = null!;
    private Label _adsCount = null!;
    private Counter _coins = null!;

    /// <summary>The whole window; its height is the face's.</summary>
    public Dialog transformWindow => _window;

    /// <summary>The buy panel; its height is the face's.</summary>
    public Column transformPanelBuy { get; private set; } = null!;

    public Widget objectPanelBuy => transformPanelBuy;

    public Column objectPanelFree { get; private set; } = null!;

    public Label textCoinsValue => _coins.ValueLabel;

    public GameButton objctBtnAds { get; private set; } = null!;

    public Label textAdsCoinsAmount { get; private set; } = null!;

    public GameButton BuyButton => _buy;

    public GameButton FreeButton { get; private set; } = null!;

    /// <summary>Where flying coins leave from: the video button.</summary>
    public Widget startFlyingCoinPosition => objctBtnAds;

    /// <summary>Where flying coins land: the coin counter's coin.</summary>
    public Widget targetFlyingCoinPosition => _coins.Icon!;

    protected abstract string Title { get; }

    protected abstract string BuyText { get; }

    protected abstract string FreeText { get; }

    protected abstract string BuyCaption { get; }

    /// <summary>The window's width; a wide picture may ask for more than the usual.</summary>
    protected virtual float WindowWidth => Metrics.DialogWidth;

    /// <summary>The big picture of the buy face and of the free face (two copies: a widget has one parent).</summary>
    protected abstract Widget Illustration(bool free);

    protected abstract void RaiseClose();

    protected abstract void RaiseBuy();

    protected abstract void RaiseAds();

    protected override Widget Build()
    {
        _coins = new Counter(Art.Coin, "0", Palette.Orange) { Name = "Coins" };
        _buy = Buttons.Buy(BuyCaption, 100, RaiseBuy);
        _buy.Name = "Buy";
        textAdsCoinsAmount = Labels.Outlined(
            "",
            Metrics.ButtonText,
            Shades.Of(Palette.Orange).Edge
        );
        textAdsCoinsAmount.Name = "AdsCoins";
        objctBtnAds = Buttons.Video("", RaiseAds);
        objctBtnAds.Name = "Ads";
        objctBtnAds.Content.Add(textAdsCoinsAmount);
        objctBtnAds.Content.Add(new Icon(Art.Coin, 80) { Name = "AdsCoin" });
        _adsCount = Labels.Caption("");
        _adsCount.Name = "AdsLeft";
        transformPanelBuy = new Column
        {
            Name = "PanelBuy",
            SizeDelta = new Vector2(WindowWidth - 2 * Metrics.DialogPadding, 520),
            Spacing = 22,
            ChildAlignment = Align.Top,
        };
        transformPanelBuy.Add(Illustration(false));
        transformPanelBuy.Add(Labels.Body(BuyText));
        transformPanelBuy.Add(_buy);
        transformPanelBuy.Add(objctBtnAds);
        transformPanelBuy.Add(_adsCount);
        FreeButton = Buttons.Video("Free", RaiseBuy);
        FreeButton.Name = "Free";
        objectPanelFree = new Column
        {
            Name = "PanelFree",
            SizeDelta = new Vector2(WindowWidth - 2 * Metrics.DialogPadding, 420),
            FitContent = Fit.Height,
            Spacing = 22,
            ChildAlignment = Align.Top,
        };
        objectPanelFree.Add(Illustration(true));
        objectPanelFree.Add(Labels.Body(FreeText));
        objectPanelFree.Add(FreeButton);
        _window = new Dialog(Title, RaiseClose, Palette.Blue, Palette.Red)
        {
            _coins,
            transformPanelBuy,
            objectPanelFree,
        };
        _window.FitContent = Fit.None;
        _window.PanelWidth = WindowWidth;
        return _window;
    }

    /// <summary>The buy face at the window and panel heights given; the video button shows while videos are left.</summary>
    public void ShowPanelBuy(int adsCount, float windowHeight, float panelHeight)
    {
        objectPanelBuy.GameObject.SetActive(true);
        objectPanelFree.GameObject.SetActive(false);
        _window.SizeDelta = new Vector2(_window.SizeDelta.X, windowHeight);
        transformPanelBuy.SizeDelta = new Vector2(transformPanelBuy.SizeDelta.X, panelHeight);
        var ads = adsCount > 0;
        objctBtnAds.GameObject.SetActive(ads);
        _adsCount.GameObject.SetActive(ads);
    }

    public void ShowPanelFree(float windowHeight)
    {
        objectPanelBuy.GameObject.SetActive(false);
        objectPanelFree.GameObject.SetActive(true);
        _window.SizeDelta = new Vector2(_window.SizeDelta.X, windowHeight);
    }

    /// <summary>The video button's texts: the videos left and the coins one pays.</summary>
    public void ShowAdsPanel(int adsCount, string coinsAmount)
    {
        _adsCount.Text = adsCount.ToString(CultureInfo.InvariantCulture) + " videos left today";
        textAdsCoinsAmount.Text = coinsAmount;
    }

    public void ShowPrice(int price)
    {
        var label = _buy.Content.Find<Label>("Price");
        if (label != null)
            label.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateCoinsValue(int value) =>
        _coins.Value = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"AnimationCoinIncrease": the counter's coin swells and settles.</summary>
    public void PlayCoinsScaleAnimation()
    {
        if (_coins.Icon is not { } coin)
            return;
        var go = coin.GameObject;
        Tween.Cancel(go);
        go.Transform.LocalScale = new Vector3(1.3f);
        Tween.Scale(go, Vector3.One, 0.25f).SetEase(Ease.OutBack);
    }

    public void ShowCoinFlying(int amount, Action? onCompleteCoin, Action? onCompleteAnimation) =>
        FlyingManager.AddCoins(
            startFlyingCoinPosition.CanvasPosition,
            targetFlyingCoinPosition.CanvasPosition,
            amount,
            onCompleteCoin,
            onCompleteAnimation,
            0
        );
}

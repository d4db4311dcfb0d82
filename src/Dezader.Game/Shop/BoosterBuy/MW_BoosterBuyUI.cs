/*
 * Builds the booster purchase dialog with empty texts and lets the controller fill it for a chosen
 * pack through SetBooster. Build must have run first, because SetBooster writes to the labels that
 * Build creates. Presses go the other way: the close and buy buttons play the click sound and
 * raise an event, and the subscriber decides what happens. No price check or payment is done here.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.BoosterBuy;

/// <summary>One pack of one booster for coins: its picture in a glow, the pack size, what it does and the price.</summary>
public sealed class MW_BoosterBuyUI : BaseUI
{
    public Label textName = null!;
    public Label textAmount = null!;
    public Label textPrice = null!;
    public Label textDescription = null!;
    public Icon imgIcon = null!;

    /// <summary>The booster pictures by kind: lamp, freeze, magnet, clock, hammer.</summary>
    public IReadOnlyList<string> imagesBoosters = Art.Boosters;

    private Dialog _dialog = null!;

    public event Action? OnBoosterBuyCloseClickAction;
    public event Action? OnBoosterBuyBuyClickAction;

    public GameButton BuyButton { get; private set; } = null!;

    protected override Widget Build()
    {
        var glow = new Glow(null, 460);
        imgIcon = glow.Add(new Icon(Art.BoosterLamp, 280) { Name = "Booster" });
        textAmount = glow.Add(Labels.Amount("", 80));
        textAmount.Name = "Amount";
        textAmount.Anchor = new Vector2(0.5f, 0);
        textAmount.SizeDelta = new Vector2(260, 110);
        textAmount.Position = new Vector2(90, 90);
        textDescription = Labels.Body("");
        textDescription.Name = "Description";
        BuyButton = Buttons.Buy("Buy", 0, OnBoosterBuyBuyClick);
        // The price label belongs to the buy button and is found by name, so the name here must
        // match the one the button's content uses.
        textPrice = BuyButton.Content.Find<Label>("Price")!;
        _dialog = new Dialog(" ", OnBoosterBuyCloseClick) { glow, textDescription, BuyButton };
        textName = _dialog.Title!;
        return _dialog;
    }

    public void SetBooster(int booster, string title, int price, int amount, string description)
    {
        textName.Text = title;
        textAmount.Text = "x" + ShopRow.Number(amount);
        textPrice.Text = ShopRow.Number(price);
        textDescription.Text = description;
        // The kind's number is the index into the pictures, so 3 picks the clock; a number outside
        // the list throws.
        imgIcon.SetArt(imagesBoosters[booster]);
    }

    public void OnBoosterBuyCloseClick()
    {
        ClickSound.Play();
        OnBoosterBuyCloseClickAction?.Invoke();
    }

    public void OnBoosterBuyBuyClick()
    {
        ClickSound.Play();
        OnBoosterBuyBuyClickAction?.Invoke();
    }
}

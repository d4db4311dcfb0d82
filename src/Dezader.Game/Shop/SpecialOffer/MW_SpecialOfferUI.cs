/*
 * Builds and fills the window of the limited-time bundle, and runs one countdown that writes to
 * both the window and the menu icon. Build makes the widgets with empty texts, Initialize finds
 * the menu icon by name, and ShowOfferInfo later writes an offer into the widgets. The number of
 * boosters in the offer picks one of three layouts for them. The countdown is started by
 * ShowOfferIcon, not by opening the window. Clicks and the end of the countdown leave as events,
 * and the controller decides what follows.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.SpecialOffer;

/// <summary>
/// The limited-time bundle: what it holds (coins, boosters, hours of unlimited lives, no ads), its
/// price and the time left, which the menu's special-offer icon shows too.
/// </summary>
public sealed class MW_SpecialOfferUI : BaseUI
{
    /// <summary>
    /// Initialize looks the menu's objects up by these exact names. When the icon is not found,
    /// objectIcon stays null and showing or hiding it does nothing.
    /// </summary>
    public const string IconName = "SpecialOffer - ObjIcon";
    public const string IconTimerName = "SpecialOffer - TextIconTimer";

    /// <summary>The view's booster kinds, which index its icons; the hammer is 5.</summary>
    public enum Boosters
    {
        /// <summary>
        /// The values are positions in imagesIcons, which FillBoosters reaches by a cast, so a new
        /// kind needs its picture at the index equal to its value.
        /// </summary>
        Lamp = 0,
        Freeze = 1,
        Magnet = 2,
        Clock = 3,
        Hammer = 5,
    }

    /// <summary>
    /// One booster kind with its count. The lists from FindBoostersCount hold only counts above 0,
    /// and an entry's place in the list, not its kind, decides its slot.
    /// </summary>
    public sealed record ItemBooster(Boosters type, int value);

    /// <summary>
    /// The icon and its timer text belong to the menu, not to this window's widgets. They are null
    /// before Initialize or when the lookup fails, so each use checks for null.
    /// </summary>
    public GameObject? objectIcon;
    public Label? textIconTimer;
    /// <summary>
    /// This label and the non-null widgets after it get their values in Build; methods that fill
    /// the window rely on Build having run.
    /// </summary>
    public Label textTitle = null!;
    public Label textWindowTimer = null!;
    public Label textPrice = null!;
    public Widget objectCoins = null!;
    public Label textCoinsAmount = null!;
    public Widget objectLives = null!;
    public Label textLivesAmount = null!;
    public Label textLivesInfinity = null!;
    public Widget objectAds = null!;
    public Widget objectBoosters = null!;
    public Widget objectBoosterSingle = null!;
    public Label textBoostersAmountSingle = null!;
    public Icon imageBoostersIconSingle = null!;
    public Widget objectBoosterFourEqual = null!;
    public Label textBoostersAmountFourEqual = null!;
    public Widget objectBoosterFourDifferent = null!;
    /// <summary>
    /// The three slot arrays share one index: position i holds the widget, the amount and the icon
    /// of the same slot in the "different" layout.
    /// </summary>
    public readonly Widget[] objectBoosterSlots = new Widget[4];
    public readonly Label[] textBoosterSlotAmounts = new Label[4];
    public readonly Icon[] imageBoosterSlotIcons = new Icon[4];

    /// <summary>The icons by <see cref="Boosters"/>: index 4 is not a kind, 5 is the hammer.</summary>
    public readonly string[] imagesIcons =
    [
        Art.BoosterLamp,
        Art.BoosterFreeze,
        Art.BoosterMagnet,
        Art.BoosterClock,
        Art.BoosterHammer,
        Art.BoosterHammer,
    ];

    /// <summary>
    /// The running countdown, or null once it has ended. StartTimer needs it to stop the old
    /// routine before starting another.
    /// </summary>
    private Engine.Timing.Routine? _timer;
    /// <summary>
    /// The moment the countdown ends, on the clock of Helper.UtcNow. Comparing against a fixed
    /// moment, instead of subtracting time each frame, keeps slow or skipped frames from stretching
    /// the countdown.
    /// </summary>
    private DateTime m_timerEnd;

    public event Action? OnSpecialOfferCloseClickAction;
    public event Action? OnSpecialOfferBuyClickAction;
    public event Action? OnSpecialOfferTimerFinishedAction;

    public GameButton BuyButton { get; private set; } = null!;

    protected override Widget Build()
    {
        var dialog = new Dialog("Special Offer", OnCloseClick, Palette.Purple, Palette.Pink)
        {
            PanelWidth = 960,
        };
        textTitle = dialog.Add(Labels.Body("", 56));
        textTitle.Name = "Offer Title";
        var hero = dialog.Add(new Glow(Art.SpecialOffer, 400));
        hero.Name = "Hero";
        var timer = dialog.Add(
            new Row
            {
                Name = "Timer",
                Spacing = 12,
                FitContent = Fit.Both,
            }
        );
        timer.Add(new Icon(Art.Timer, 76));
        textWindowTimer = timer.Add(Labels.Amount("", 56));
        var goods = dialog.Add(
            new Column
            {
                Name = "Goods",
                Spacing = 18,
                FitContent = Fit.Height,
                StretchChildren = false,
            }
        );
        // As wide as the boosters box below, which is 800 too.
        goods.PreferredWidth = 800;
        var top = goods.Add(
            new Row
            {
                Name = "Top",
                Spacing = 44,
                FitContent = Fit.Both,
            }
        );
        // Good returns the whole column and hands out its label, so the column can be switched off
        // while the label is filled separately.
        objectCoins = top.Add(Good(Art.Coin, out textCoinsAmount));
        objectCoins.Name = "Coins";
        // A plain heart with the sign written in it: the drawn one carries its own sign, and two
        // read as a mistake.
        objectLives = top.Add(Good(Art.Heart, out textLivesAmount));
        objectLives.Name = "Lives";
        textLivesInfinity = objectLives.Add(Labels.Amount("∞", 72));
        // Out of the column's layout, so that anchor and position can place the sign over the
        // heart. As an ordinary child it would be stacked under the amount.
        textLivesInfinity.IgnoreLayout = true;
        textLivesInfinity.Anchor = new Vector2(0.5f, 1);
        textLivesInfinity.SizeDelta = new Vector2(110, 80);
        textLivesInfinity.Position = new Vector2(0, -70);
        objectAds = top.Add(new Icon(Art.NoAds, 150) { Name = "No Ads" });
        // A plain box of fixed size that holds all three booster layouts in the same place.
        // FillBoosters turns on at most one of them, so they don't overlap.
        objectBoosters = goods.Add(
            new Widget("Boosters")
            {
                SizeDelta = new Vector2(800, 170),
                PreferredSize = new Vector2(800, 170),
            }
        );
        objectBoosterSingle = objectBoosters.Add(
            Slot(Art.BoosterLamp, out textBoostersAmountSingle, out imageBoostersIconSingle)
        );
        objectBoosterSingle.Name = "Single";
        var equal = objectBoosters.Add(
            new Row
            {
                Name = "FourEqual",
                Spacing = 10,
                FitContent = Fit.Both,
            }
        );
        objectBoosterFourEqual = equal;
        // These pictures are never changed later. They can be fixed because a list of four from
        // FindBoostersCount is always lamp, magnet, clock and hammer, in this order.
        foreach (
            var svg in new[]
            {
                Art.BoosterLamp,
                Art.BoosterMagnet,
                Art.BoosterClock,
                Art.BoosterHammer,
            }
        )
            equal.Add(new Icon(svg, 120));
        textBoostersAmountFourEqual = equal.Add(Labels.Amount("", 60));
        var different = objectBoosters.Add(
            new Row
            {
                Name = "FourDifferent",
                Spacing = 20,
                FitContent = Fit.Both,
            }
        );
        objectBoosterFourDifferent = different;
        for (var i = 0; i < 4; i++)
        {
            // The lamp is only a starting picture; FillBoosters sets the right one for each slot
            // it shows.
            objectBoosterSlots[i] = different.Add(
                Slot(Art.BoosterLamp, out textBoosterSlotAmounts[i], out imageBoosterSlotIcons[i])
            );
            objectBoosterSlots[i].Name = "Booster " + (i + 1);
        }
        BuyButton = dialog.Add(Buttons.Green(" ", () => OnBuyClick()));
        // The button's own caption serves as the price label, so ShowOfferInfo changes the button
        // by writing to textPrice.
        textPrice = BuyButton.Caption!;
        return dialog;
    }

    public override void Initialize()
    {
        base.Initialize();
        objectIcon = GameObject.Find(IconName);
        textIconTimer = GameObject.Find(IconTimerName)?.GetComponent<Label>();
    }

    /// <summary>
    /// The negative spacing pulls the amount up over the lower edge of the picture.
    /// </summary>
    private static Widget Good(string svg, out Label amount)
    {
        var column = new Column
        {
            Spacing = -18,
            FitContent = Fit.Both,
            StretchChildren = false,
        };
        column.Add(new Icon(svg, 150));
        amount = column.Add(Labels.Amount("", 60));
        return column;
    }

    /// <summary>
    /// Unlike Good, this hands out the icon too, since the picture in a slot changes with the
    /// offer.
    /// </summary>
    private static Widget Slot(string svg, out Label amount, out Icon icon)
    {
        var column = new Column
        {
            Spacing = -16,
            FitContent = Fit.Both,
            StretchChildren = false,
        };
        icon = column.Add(new Icon(svg, 120));
        amount = column.Add(Labels.Amount("", 48));
        return column;
    }

    public void ShowOfferIcon(StoreData.Item item)
    {
        objectIcon?.SetActive(true);
        // time_to_end is taken as seconds from this call, and 0 starts no countdown. For example,
        // 3600 puts the end one hour from now.
        if (item.time_to_end != 0)
            StartTimer(item.time_to_end);
    }

    public void HideOfferIcon() => objectIcon?.SetActive(false);

    /// <summary>Fills the window with an offer's contents.</summary>
    public void ShowOfferInfo(StoreData.Item item)
    {
        textTitle.Text = item.title ?? "";
        // Each part is switched on or off at every call, because the same widgets are filled again
        // when the offer changes while the window is open.
        objectCoins.GameObject.SetActive(item.coins > 0);
        textCoinsAmount.Text = ShopRow.Number(item.coins);
        FillBoosters(FindBoostersCount(item));
        objectLives.GameObject.SetActive(item.unlimited_lives > 0);
        textLivesAmount.Text = ShopRow.Hours(item.unlimited_lives);
        textLivesInfinity.Text = "∞";
        objectAds.GameObject.SetActive(item.no_ads);
        // The invariant culture gives a decimal point whatever the device's language: a price of
        // 4.99 with the code USD reads "4.99 USD".
        textPrice.Text =
            item.LocalizedPrice.ToString(CultureInfo.InvariantCulture) + " " + item.ISOCurrencyCode;
    }

    /// <summary>The lamp, magnet, clock and hammer counts above 0, in that order; never the freeze.</summary>
    public static List<ItemBooster> FindBoostersCount(StoreData.Item item)
    {
        // Kinds with no count leave no gap. With 2 lamps, 0 magnets, 3 clocks and 0 hammers the
        // list is Lamp 2, Clock 3, and the clock takes the second slot.
        var list = new List<ItemBooster>();
        if (item.lamp_boosters > 0)
            list.Add(new ItemBooster(Boosters.Lamp, item.lamp_boosters));
        if (item.magnet_boosters > 0)
            list.Add(new ItemBooster(Boosters.Magnet, item.magnet_boosters));
        if (item.clock_boosters > 0)
            list.Add(new ItemBooster(Boosters.Clock, item.clock_boosters));
        if (item.hammer_boosters > 0)
            list.Add(new ItemBooster(Boosters.Hammer, item.hammer_boosters));
        return list;
    }

    private void FillBoosters(List<ItemBooster> boosters)
    {
        // The length of the list picks the layout: none hides the whole box, one shows "single",
        // four with the same count show "four equal", and the rest show "different".
        objectBoosters.GameObject.SetActive(boosters.Count > 0);
        objectBoosterSingle.GameObject.SetActive(boosters.Count == 1);
        // The length must be checked as well as the counts, as the "four equal" row has four fixed
        // pictures. Counts 2, 2, 2, 2 use it; 2, 2, 2 and 2, 2, 2, 3 go to "different".
        var equal = boosters.Count == 4 && boosters.All(b => b.value == boosters[0].value);
        objectBoosterFourEqual.GameObject.SetActive(equal);
        objectBoosterFourDifferent.GameObject.SetActive(boosters.Count >= 2 && !equal);
        if (boosters.Count == 1)
        {
            textBoostersAmountSingle.Text = "x" + ShopRow.Number(boosters[0].value);
            imageBoostersIconSingle.SetArt(imagesIcons[(int)boosters[0].type]);
        }
        if (equal)
            textBoostersAmountFourEqual.Text = "x" + ShopRow.Number(boosters[0].value);
        // The slots are filled whichever layout was picked; in the other layouts their parent row
        // is off, so they stay unseen.
        for (var i = 0; i < 4; i++)
        {
            var shown = i < boosters.Count;
            objectBoosterSlots[i].GameObject.SetActive(shown);
            // Skipping here also keeps the lines below from reading past the end of the list.
            if (!shown)
                continue;
            textBoosterSlotAmounts[i].Text = "x" + ShopRow.Number(boosters[i].value);
            imageBoosterSlotIcons[i].SetArt(imagesIcons[(int)boosters[i].type]);
        }
    }

    /// <summary>Which booster layout shows: "single", "four equal", "different" or "none".</summary>
    public string BoosterLayout =>
        !objectBoosters.GameObject.ActiveSelf ? "none"
        : objectBoosterSingle.GameObject.ActiveSelf ? "single"
        : objectBoosterFourEqual.GameObject.ActiveSelf ? "four equal"
        : "different";

    /// <summary>Counts down on the window and on the menu icon; a second after the end it tells the controller.</summary>
    public void StartTimer(int seconds)
    {
        // Without this stop two routines would run to the same new end, and the finished event
        // would be raised twice.
        _timer?.Stop();
        m_timerEnd = Helper.UtcNow.AddSeconds(seconds);
        _timer = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (m_timerEnd > Helper.UtcNow)
        {
            // The cast drops the fraction of a second. With 3725.9 seconds left, s is 3725 and the
            // text is 01:02:05. Hours don't roll over into days: 90000 seconds give 25:00:00.
            var s = (int)(m_timerEnd - Helper.UtcNow).TotalSeconds;
            var text = string.Format(
                CultureInfo.InvariantCulture,
                "{0:00}:{1:00}:{2:00}",
                s / 3600,
                s % 3600 / 60,
                s % 60
            );
            textWindowTimer.Text = text;
            if (textIconTimer != null)
                textIconTimer.Text = text;
            yield return null;
        }
        // The last text stays on view for this second. If the end had already passed at the start,
        // the loop is skipped and the event still follows after the second.
        yield return Engine.Timing.Wait.Seconds(1);
        // Cleared before the event, because the controller's handler can call StartTimer again
        // through CheckIconState. Clearing it afterwards would lose the handle of the new
        // countdown.
        _timer = null;
        OnSpecialOfferTimerFinishedAction?.Invoke();
    }

    public void OnCloseClick()
    {
        ClickSound.Play();
        OnSpecialOfferCloseClickAction?.Invoke();
    }

    /// <summary>
    /// Leaves the window open; the controller closes it when the shop reports a successful
    /// purchase.
    /// </summary>
    public void OnBuyClick()
    {
        ClickSound.Play();
        OnSpecialOfferBuyClickAction?.Invoke();
    }
}

/*
 * Runs one booster purchase from opening to closing. Show stores the kind and the caller's action,
 * looks up size and price in the game data and fills the view. A press on buy either sends the
 * player for coins or trades coins for boosters in the player data, refreshes the coin counters,
 * closes the window and reports to analytics. Closing and a completed purchase both end in the
 * caller's action, run after the hide. Subscribe and OnDestroy attach and detach the same two view
 * events.
 */
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Shop.BoosterBuy;

/// <summary>
/// Sells one pack of a booster for coins, at the configured size and price. A player short of
/// coins goes to the coins: over the level the shop opens and brings them back here; in the menu
/// the coin shop window takes this window's place. Also the booster names and descriptions that
/// other windows show.
/// </summary>
public sealed class MW_BoosterBuyUIController : ModalWindowController<MW_BoosterBuyUI>
{
    /// <summary>
    /// The numbers and the names both carry meaning: the number picks the picture and, below 3,
    /// gives the saved attribute as 10 plus itself (Magnet is 12), and the name in lower case is
    /// matched with the configured pack type. Renaming or renumbering a kind breaks those links.
    /// </summary>
    public enum Boosters
    {
        Lamp = 0,
        Freeze = 1,
        Magnet = 2,
        Clock = 3,
        Hammer = 4,
    }

    public static readonly IReadOnlyDictionary<Boosters, string> boostersTitle = new Dictionary<
        Boosters,
        string
    >
    {
        [Boosters.Lamp] = "Magnifier",
        [Boosters.Freeze] = "Snowflake",
        [Boosters.Magnet] = "Magnet",
        [Boosters.Clock] = "Clock",
        [Boosters.Hammer] = "Hammer",
    };

    /// <summary>
    /// Show reads both text tables by key, so a new kind needs an entry in each or opening its
    /// window throws.
    /// </summary>
    public static readonly IReadOnlyDictionary<Boosters, string> boostersDescription =
        new Dictionary<Boosters, string>
        {
            [Boosters.Lamp] = "Find a pair of items.",
            [Boosters.Freeze] = "Freeze level timer.",
            [Boosters.Magnet] = "Find ten pairs of items\nat level start.",
            [Boosters.Clock] = "Extra time to\nbeat the level!",
            [Boosters.Hammer] = "Hammer description!",
        };

    private ShopUIController? m_shopUIController;
    private Boosters m_booster;
    private int m_boosterAmount;
    private int m_boosterPrice;
    private Action? m_closeAction;

    public Boosters Booster => m_booster;
    public int Amount => m_boosterAmount;
    public int Price => m_boosterPrice;

    private static PlayerData Player => DataManager.playerData;

    /// <summary>The saved attribute of a booster kind.</summary>
    public static A GetPlayerAttributes(Boosters booster) =>
        (int)booster < 3 ? (A)(10 + (int)booster)
        : booster == Boosters.Clock ? A.clock_boosters
        : A.hammer_boosters;

    public override void Subscribe()
    {
        m_shopUIController = GetController<ShopUIController>(ScreenType.Shop);
        if (m_ui == null)
            return;
        m_ui.OnBoosterBuyCloseClickAction += OnBoosterBuyCloseClick;
        m_ui.OnBoosterBuyBuyClickAction += OnBoosterBuyBuyClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnBoosterBuyCloseClickAction -= OnBoosterBuyCloseClick;
        m_ui.OnBoosterBuyBuyClickAction -= OnBoosterBuyBuyClick;
    }

    /// <summary>[booster kind, the caller's continuation (may be null)]; any other count shows nothing.</summary>
    public override void Show(object[] parameters)
    {
        // The test runs before any field changes, so a wrong call leaves the last booster and its
        // action in place.
        if (parameters.Length != 2 || parameters[0] is not Boosters booster)
        {
            LogWrongParametersCount();
            return;
        }
        m_booster = booster;
        m_closeAction = parameters[1] as Action;
        m_ui?.Show();
        GetBoosterParams();
        var title = boostersTitle[m_booster];
        m_ui?.SetBooster(
            (int)m_booster,
            title,
            m_boosterPrice,
            m_boosterAmount,
            boostersDescription[m_booster]
        );
        ShopScenes.PopUp("BoosterBuy_SHOW_" + title);
    }

    public override void Hide(object[] parameters)
    {
        ShopScenes.PopUp("BoosterBuy_HIDE");
        base.Hide(parameters);
    }

    /// <summary>The first configured pack whose type is the kind's name in lower case; none gives 0 and 0.</summary>
    private void GetBoosterParams()
    {
        // Zero comes first so that a kind without a configured pack does not keep the previous
        // kind's size and price.
        m_boosterAmount = 0;
        m_boosterPrice = 0;
        // The comparison is case-sensitive: Lamp becomes "lamp", and a row typed "Lamp" would not
        // match.
        var name = m_booster.ToString().ToLowerInvariant();
        foreach (var row in DataManager.gameData.Boosters_buying)
            if (row.Type == name)
            {
                m_boosterAmount = row.Amount;
                m_boosterPrice = row.Price;
                return;
            }
    }

    private void OnBoosterBuyCloseClick()
    {
        ShopScenes.Button("BoosterBuy_btnClose");
        ShowModalWindow(MWType.Default, Transact.LEAVE_BLOCKER, [AfterHide()]);
    }

    private void OnBoosterBuyBuyClick()
    {
        ShopScenes.Button("BoosterBuy_btnBuy");
        // A balance equal to the price is enough: 300 coins buy a pack priced at 300 and leave 0.
        if (Player.Coins < m_boosterPrice)
        {
            if (ShopScenes.InLevel)
            {
                // Copies are taken because the reopening runs later, when the shop closes; the
                // fields may by then hold another Show's values.
                var booster = m_booster;
                var close = m_closeAction;
                var shop = m_shopUIController;
                ShowModalWindow(
                    MWType.Default,
                    Transact.HIDE_BLOCKER,
                    [
                        (Action)(
                            () =>
                                shop?.ShowGameShop(() =>
                                    ShowModalWindow(
                                        MWType.BoosterBuy,
                                        Transact.SHOW_BLOCKER,
                                        [booster, close!]
                                    )
                                )
                        ),
                    ]
                );
            }
            else
                ShowModalWindow(MWType.IndividualShop, Transact.HIDE_BLOCKER, []);
            return;
        }
        SoundManager.PlaySound(SoundManager.SoundType.sfx_buy);
        // The amounts are signed changes: the price goes in as a negative number and the pack size
        // as a positive one. The counters are updated after this, so they read the reduced
        // balance.
        Player.setValue(-m_boosterPrice, A.coins, E.booster_buying);
        Player.setValue(m_boosterAmount, GetPlayerAttributes(m_booster), E.booster_buying);
        (FindController(ScreenType.TopBar) as Game.UI.Menu.TopBarUIController)?.UpdateCoinsValue(
            Player.Coins
        );
        m_shopUIController?.UpdateCoinsValue(Player.Coins);
        ShowModalWindow(MWType.Default, Transact.LEAVE_BLOCKER, [AfterHide()]);
        AnalyticsManager.InAppPurchase(
            "Booster",
            "virtual items",
            m_boosterAmount,
            m_boosterPrice,
            "Coins"
        );
        AnalyticsManager.SetSpent("coins", m_boosterPrice);
    }

    /// <summary>
    /// The field is read when the action runs, not when it is made, and the caller gets no sign of
    /// whether a purchase took place.
    /// </summary>
    private Action AfterHide() => () => m_closeAction?.Invoke();
}

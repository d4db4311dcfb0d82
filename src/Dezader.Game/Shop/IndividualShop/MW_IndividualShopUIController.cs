/*
 * Opens the coin list as a window by moving the menu's own list into the view and handing the shop
 * controller this window's counter and fly positions. Hide undoes both, returning the list and
 * pointing the shop controller at the menu's objects again, so Show and Hide must stay paired.
 * Subscribe has to run first, since it fetches the shop controller and gives the view its
 * reference to the list.
 */
using Dezader.Game.Core;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Shop.IndividualShop;

/// <summary>
/// The coin shop window for a player short of coins: the menu page's list moves in while it is
/// open, and bought coins fly to the window's own counter.
/// </summary>
public sealed class MW_IndividualShopUIController : ModalWindowController<MW_IndividualShopUI>
{
    private ShopUIController? _shopUIController;

    public override void Initialize()
    {
        base.Initialize();
        if (m_ui != null)
            m_ui.isAnimated = false;
    }

    public override void Subscribe()
    {
        _shopUIController = GetController<ShopUIController>(ScreenType.Shop);
        if (m_ui == null)
            return;
        m_ui.OnIndividualShopCloseClickAction += OnIndividualShopCloseClick;
        // The list is looked up in the main scene; without that lookup the view's move and return
        // steps do nothing.
        if (Engine.Scenes.SceneManager.ActiveScene.Name == Scenes.MainScene.Name)
            m_ui.FindShopObjects(_shopUIController?.View);
        _shopUIController?.SetIndividualShopTextCoins(m_ui.individualShopTextCoins);
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.OnIndividualShopCloseClickAction -= OnIndividualShopCloseClick;
    }

    public override void Show(object[] parameters)
    {
        if (m_ui == null)
            return;
        ShopScenes.PopUp("IndividualShop_SHOW");
        m_ui.Show();
        m_ui.MoveShopToThisWindow();
        // One reading of the balance feeds the three counters, so they agree.
        var coins = DataManager.playerData.Coins;
        m_ui.ShowPlayerCoins(coins);
        _shopUIController?.UpdateCoinsValue(coins);
        (FindController(ScreenType.TopBar) as Game.UI.Menu.TopBarUIController)?.UpdateCoinsValue(
            coins
        );
        _shopUIController?.SetIndividualShopObjects(
            m_ui.individualShopStartFlyPosition,
            m_ui.individualShopFinishFlyPosition,
            m_ui.individualShopCoinAnimation
        );
    }

    public override void Hide(object[] parameters)
    {
        ShopScenes.PopUp("IndividualShop_HIDE");
        m_ui?.Hide(CloseCallback(parameters));
        // The list goes home right after the hide call, without waiting for the close callback.
        m_ui?.ReturnShop();
        _shopUIController?.SetMainMenuObjects();
    }

    private void OnIndividualShopCloseClick()
    {
        ShopScenes.Button("IndividualShop_btnClose");
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
    }
}

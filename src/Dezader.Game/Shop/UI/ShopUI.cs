using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.UI;

/// <summary>
/// The shop's list of offers, in two widget sets: the menu's shop page, and the panel that opens
/// over a level with its own coin counter and a close button. The set in use holds the list,
/// the coin flights' ends and the coin counter's pulse.
/// </summary>
public sealed class ShopUI : BaseUI
{
    public const string ScrollHolderParentName = "MenuShop - ScrollHolderParent";
    public const string ScrollHolderName = "MenuShop - ScrollHolder";
    public const string ScrollContentName = "MenuShop - ScrollContent";

    /// <summary>
    /// The list's top margin on the menu page. The list shows only below the top bar, so that a
    /// scrolled offer never shows between or behind the bar's counters.
    /// </summary>
    public const float MenuTopMargin = 20f;

    /// <summary>
    /// Room left under the menu page's list. None: the bottom bar hosts the page above itself,
    /// and the list's own bottom padding clears the bar's rounded top.
    /// </summary>
    public const float MenuBottomMargin = 0f;

    public Widget menuShopPanel = null!;
    public Widget gameShopPanel = null!;
    public ScrollView menuScrollRect = null!;
    public ScrollView gameScrollRect = null!;
    public Column menuScrollList = null!;
    public Column gameScrollList = null!;
    public Label? menuTextCoins;
    public Label gameTextCoins = null!;
    public Widget menuStartFlyPosition = null!;
    public Widget gameStartFlyPosition = null!;
    public Widget menuFinishFlyPosition = null!;
    public Widget gameFinishFlyPosition = null!;
    public Widget menuCoinAnimation = null!;
    public Widget gameCoinAnimation = null!;

    /// <summary>The coin text of the coin shop window while it lends the list; set by that window.</summary>
    public Label? individualShopTextCoins;

    // The set in use.
    public ScrollView m_scrollRect = null!;
    public Column m_scrollList = null!;
    public Widget m_startFlyPosition = null!;
    public Widget m_finishFlyPosition = null!;
    public Widget m_coinAnimation = null!;

    public ShopFreeCoinsItem? m_freeCoinsItem;
    public ShopWatchAdsItem? m_watchAdsItem;

    private Counter _menuCounter = null!;
    private Widget _header = null!;
    private Counter _gameCounter = null!;

    /// <summary>The list holds a row that removes ads: a no-ads offer or the remove-ads row.</summary>
    public bool AdsItemIsPresent { get; set; }

    public event Action? OnGameShopCloseClickAction;

    protected override Widget Build()
    {
        var root = new Widget("Shop") { Stretch = true };
        root.Add(BuildMenuPage());
        root.Add(BuildGamePanel());
        return root;
    }

    private Widget BuildMenuPage()
    {
        menuShopPanel = new Widget("MenuShop") { Stretch = true };
        menuShopPanel.Add(new Picture(Palette.Backdrop) { Name = "Backdrop", Stretch = true });
        var holderParent = menuShopPanel.Add(
            new Widget(ScrollHolderParentName)
            {
                Insets = new Padding(0, 0, Game.UI.Menu.TopBarUI.Height, MenuBottomMargin),
            }
        );
        menuScrollList = new Column
        {
            Name = ScrollContentName,
            FitContent = Fit.Height,
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(1, 1),
            Pivot = new Vector2(0.5f, 1),
            SizeDelta = Vector2.Zero,
            Spacing = 26,
            StretchChildren = true,
            ChildAlignment = Align.Top,
            Padding = new Padding(44, 44, MenuTopMargin, 60),
        };
        menuScrollRect = holderParent.Add(
            new ScrollView(ScrollAxes.Vertical, menuScrollList)
            {
                Name = ScrollHolderName,
                Stretch = true,
            }
        );
        var header = _header = menuShopPanel.Add(
            new Widget("Header")
            {
                Anchor = new Vector2(0.5f, 1),
                Pivot = new Vector2(0.5f, 1),
                SizeDelta = new Vector2(1080, 200),
            }
        );
        header.Add(Labels.Title("Shop")).Insets = new Padding(360, 40, 40, 40);
        _menuCounter = header.Add(
            new Counter(Art.Coin, "0", Palette.Orange)
            {
                Name = "Coins",
                Anchor = new Vector2(0, 0.5f),
                Position = new Vector2(200, -10),
            }
        );
        menuTextCoins = _menuCounter.ValueLabel;
        menuFinishFlyPosition = _menuCounter.Icon!;
        menuCoinAnimation = _menuCounter;
        menuStartFlyPosition = menuShopPanel.Add(
            new Widget("FlyStart") { SizeDelta = Vector2.One }
        );
        return menuShopPanel;
    }

    private Widget BuildGamePanel()
    {
        gameShopPanel = new Widget("GameShop") { Stretch = true };
        // The veil swallows every tap that misses the panel, so the level under it is safe.
        gameShopPanel.Add(
            new Picture(Palette.Dimmer)
            {
                Name = "Veil",
                Stretch = true,
                RaycastTarget = true,
            }
        );
        var dialog = gameShopPanel.Add(
            new Dialog("Shop", () => OnGameShopCloseClickAction?.Invoke()) { PanelWidth = 1000 }
        );
        _gameCounter = dialog.Add(new Counter(Art.Coin, "0", Palette.Orange) { Name = "Coins" });
        gameTextCoins = _gameCounter.ValueLabel;
        gameFinishFlyPosition = _gameCounter.Icon!;
        gameCoinAnimation = _gameCounter;
        gameScrollList = new Column
        {
            Name = "GameShop - ScrollContent",
            FitContent = Fit.Height,
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(1, 1),
            Pivot = new Vector2(0.5f, 1),
            SizeDelta = Vector2.Zero,
            Spacing = 22,
            StretchChildren = true,
            ChildAlignment = Align.Top,
            Padding = new Padding(6, 6, 6, 30),
        };
        gameScrollRect = dialog.Add(
            new ScrollView(ScrollAxes.Vertical, gameScrollList)
            {
                Name = "GameShop - ScrollHolder",
                SizeDelta = new Vector2(880, 1240),
                PreferredSize = new Vector2(880, 1240),
            }
        );
        gameStartFlyPosition = gameShopPanel.Add(
            new Widget("FlyStart") { SizeDelta = Vector2.One }
        );
        return gameShopPanel;
    }

    /// <summary>The menu page's set, or the level panel's.</summary>
    public void SelectSet(bool menu)
    {
        panel = menu ? menuShopPanel : gameShopPanel;
        panelCanvasGroup = null;
        menuShopPanel.GameObject.SetActive(menu);
        gameShopPanel.GameObject.SetActive(false);
        m_scrollRect = menu ? menuScrollRect : gameScrollRect;
        m_scrollList = menu ? menuScrollList : gameScrollList;
        SetMainMenuOrGameObjects(menu);
    }

    /// <summary>The flights and the pulse of the set in use, again after the coin shop window lent them.</summary>
    public void SetMainMenuOrGameObjects(bool menu)
    {
        m_startFlyPosition = menu ? menuStartFlyPosition : gameStartFlyPosition;
        m_finishFlyPosition = menu ? menuFinishFlyPosition : gameFinishFlyPosition;
        m_coinAnimation = menu ? menuCoinAnimation : gameCoinAnimation;
    }

    public void SetIndividualShopObjects(Widget start, Widget finish, Widget coinAnimation)
    {
        m_startFlyPosition = start;
        m_finishFlyPosition = finish;
        m_coinAnimation = coinAnimation;
    }

    /// <summary>The top bar stands over the page's header: its counter shows the page's coins and takes the flights.</summary>
    public void UseTopBar(Label coins, Widget coinIcon, Widget coinAnimation)
    {
        menuTextCoins = coins;
        menuFinishFlyPosition = coinIcon;
        menuCoinAnimation = coinAnimation;
        _header.GameObject.SetActive(false);
        if (m_scrollRect == menuScrollRect)
            SetMainMenuOrGameObjects(true);
    }

    /// <summary>Writes the balance into every coin text: the menu's, the level panel's and the coin shop window's.</summary>
    public void UpdateCoinsValue(int coins)
    {
        var text = ShopRow.Number(coins);
        if (menuTextCoins != null)
            menuTextCoins.Text = text;
        gameTextCoins.Text = text;
        if (individualShopTextCoins != null)
            individualShopTextCoins.Text = text;
    }

    /// <summary>"AnimationCoinIncrease": the counter swells and settles as a coin lands.</summary>
    public void PlayCoinAnimation()
    {
        var go = m_coinAnimation.GameObject;
        Tween.Cancel(go);
        go.Transform.LocalScale = Vector3.One;
        Tween
            .Scale(go, new Vector3(1.15f), 0.08f)
            .SetOnComplete(() => Tween.Scale(go, Vector3.One, 0.1f));
    }

    public void ScrollToTop()
    {
        m_scrollRect.StopMovement();
        m_scrollRect.VerticalNormalizedPosition = 1f;
    }

    public void DestroyList()
    {
        for (var i = m_scrollList.Transform.ChildCount - 1; i >= 0; i--)
            Engine.Scenes.GameObject.Destroy(m_scrollList.Transform.GetChild(i).GameObject);
        m_freeCoinsItem = null;
        m_watchAdsItem = null;
        AdsItemIsPresent = false;
    }

    public T AddRow<T>(T row)
        where T : Widget
    {
        m_scrollList.Add(row);
        row.Transform.LocalScale = Vector3.One;
        return row;
    }

    /// <summary>A canvas point of a widget, for the coin flights.</summary>
    public static Vector2 PointOf(Widget w) => w.CanvasPosition;

    /// <summary>The rows listed now, top first.</summary>
    public IEnumerable<Widget> Rows => m_scrollList;
}

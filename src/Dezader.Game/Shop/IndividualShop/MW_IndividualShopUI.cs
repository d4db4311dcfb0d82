using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.IndividualShop;

/// <summary>
/// The shop's list as a window over the menu: it borrows the menu page's list while it is open
/// and gives it back when it closes; its own counter is where bought coins fly.
/// </summary>
public sealed class MW_IndividualShopUI : BaseUI
{
    /// <summary>The list's top margin inside the window.</summary>
    public const float WindowTopMargin = 180f;

    public Widget panelParent = null!;
    public Label panelTextCoins = null!;
    public Label individualShopTextCoins = null!;
    public Widget individualShopStartFlyPosition = null!;
    public Widget individualShopFinishFlyPosition = null!;
    public Widget individualShopCoinAnimation = null!;

    // The menu page's list and its home, found when the window starts.
    public Widget? shopParent;
    public Widget? objectMoved;
    public ScrollView? scrollRect;
    public Column? verticalLayoutGroup;

    private Counter _counter = null!;

    public event Action? OnIndividualShopCloseClickAction;

    protected override Widget Build()
    {
        var root = new Widget("Coin Shop") { Stretch = true };
        var dialog = root.Add(
            // Narrow enough that the close button on its corner stays on the screen.
            new Dialog("Coins", OnIndividualShopCloseClick, Palette.Orange, Palette.Green)
            {
                PanelWidth = 980,
            }
        );
        panelParent = dialog.Add(
            new Widget("List")
            {
                SizeDelta = new Vector2(880, 1400),
                PreferredSize = new Vector2(880, 1400),
                ClipChildren = true,
            }
        );
        // The counter stands over the list's top margin; the borrowed list slides under it.
        _counter = panelParent.Add(
            new Counter(Art.Coin, "0", Palette.Orange)
            {
                Name = "Coins",
                Anchor = new Vector2(0.5f, 1),
                Pivot = new Vector2(0.5f, 1),
                Position = new Vector2(0, -40),
            }
        );
        panelTextCoins = _counter.ValueLabel;
        individualShopTextCoins = panelTextCoins;
        individualShopFinishFlyPosition = _counter.Icon!;
        individualShopCoinAnimation = _counter;
        individualShopStartFlyPosition = root.Add(
            new Widget("FlyStart") { SizeDelta = Vector2.One }
        );
        return root;
    }

    /// <summary>Finds the menu page's list through the shop screen, when the scene has one.</summary>
    public void FindShopObjects(ShopUI? shop)
    {
        if (shop == null)
            return;
        shopParent = shop.menuScrollRect.ParentWidget;
        objectMoved = shop.menuScrollRect;
        scrollRect = shop.menuScrollRect;
        verticalLayoutGroup = shop.menuScrollList;
    }

    public void MoveShopToThisWindow()
    {
        if (objectMoved == null)
            return;
        TakeList();
        scrollRect!.StopMovement();
        scrollRect.VerticalNormalizedPosition = 1f;
    }

    /// <summary>The list's rows are made ready in this window, where they will show, and go back to the page.</summary>
    public override WidgetPreparation PrepareAhead()
    {
        if (objectMoved == null || shopParent == null)
            return base.PrepareAhead();
        TakeList();
        try
        {
            return base.PrepareAhead();
        }
        finally
        {
            ReturnShop();
        }
    }

    private void TakeList()
    {
        objectMoved!.Transform.SetParent(panelParent.Transform, worldPositionStays: false);
        objectMoved.Stretch = true;
        _counter.Transform.SetAsLastSibling();
        verticalLayoutGroup!.Padding = verticalLayoutGroup.Padding with { Top = WindowTopMargin };
    }

    public void ReturnShop()
    {
        if (objectMoved == null || shopParent == null)
            return;
        objectMoved.Transform.SetParent(shopParent.Transform, worldPositionStays: false);
        objectMoved.Stretch = true;
        verticalLayoutGroup!.Padding = verticalLayoutGroup.Padding with
        {
            Top = ShopUI.MenuTopMargin,
        };
    }

    public void ShowPlayerCoins(int coins) => panelTextCoins.Text = ShopRow.Number(coins);

    public void OnIndividualShopCloseClick()
    {
        ClickSound.Play();
        OnIndividualShopCloseClickAction?.Invoke();
    }
}

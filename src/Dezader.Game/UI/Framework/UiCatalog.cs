using Dezader.Game.Level;
using Dezader.Game.UI.Level;
using Dezader.Game.UI.LevelFlow;
using Dezader.Game.UI.Menu;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using ScreenType = Dezader.Game.UI.Framework.MainUIController.ScreenType;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The screens and windows of the game, the same in every scene that has a switchboard. A
/// feature adds one line per screen or window here, such as
/// <c>.Window&lt;MW_LossUIController, MW_LossUI&gt;(MWType.Loss)</c>; the order of the lines does
/// not matter, the registry keeps the registration order.
/// </summary>
public static class UiCatalog
{
    public static UiRegistry Create() =>
        new UiRegistry()
            .Screen<TopBarUIController, TopBarUI>(ScreenType.TopBar)
            .Screen<BottomBarUIController, BottomBarUI>(ScreenType.BottomBar)
            .Screen<MenuUIController, MenuUI>(ScreenType.Menu)
            .Screen<GameUIController, GameUI>(ScreenType.Game)
            .Window<MW_UpdateAppUIController, MW_UpdateAppUI>(MWType.UpdateApp)
            .Window<MW_LevelStartUIController, MW_LevelStartUI>(MWType.LevelStart)
            .Window<MW_PauseUIController, MW_PauseUI>(MWType.Pause)
            .Window<MW_TimeIsUpUIController, MW_TimeIsUpUI>(MWType.TimeIsUp)
            .Window<MW_OutOfBoxUIController, MW_OutOfBoxUI>(MWType.OutOfBox)
            .Window<MW_LossUIController, MW_LossUI>(MWType.Loss)
            .Window<MW_WinUIController, MW_WinUI>(MWType.Win)
            .Window<MW_RateUsUIController, MW_RateUsUI>(MWType.RateUs)
            .Window<MW_NewPackProgressUIController, MW_NewPackProgressUI>(MWType.NewPackProgress)
            .Window<MW_NewPackUIController, MW_NewPackUI>(MWType.NewPack)
            .Window<MW_LevelClearUIController, MW_LevelClearUI>(MWType.LevelClear);
}

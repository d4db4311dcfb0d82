using Dezader.Game.Level;
using Dezader.Game.UI.Level;
using Dezader.Game.UI.Level.Tutorials;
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
            .Window<MW_TutorialUIController, MW_TutorialUI>(MWType.Tutorial)
            .Window<MW_TutorialKickUIController, MW_TutorialKicklUI>(MWType.TutorialKick)
            .Window<MW_TutorialOutHoleUIController, MW_TutorialOutHolelUI>(MWType.TutorialOutHole);
}

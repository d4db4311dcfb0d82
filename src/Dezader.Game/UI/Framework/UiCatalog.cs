using Dezader.Game.Teams;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The screens and windows of the game, the same in every scene that has a switchboard. A
/// feature adds one line per screen or window here, such as
/// <c>.Window&lt;MW_LossUIController, MW_LossUI&gt;(MWType.Loss)</c>; the order of the lines does
/// not matter, the registry keeps the registration order.
/// </summary>
public static class UiCatalog
{
    public static UiRegistry Create() => new UiRegistry().AddTeams();
}

using Dezader.Game.UI.Framework;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Teams.Common;

/// <summary>Short roads through the switchboard for the team windows.</summary>
public static class TeamWindows
{
    public static void Open(MWType kind, params object[] parameters) =>
        MainUIController.ShowModalWindow(kind, Transact.SHOW_BLOCKER, parameters);

    public static void Swap(MWType kind, params object[] parameters) =>
        MainUIController.ShowModalWindow(kind, Transact.LEAVE_BLOCKER, parameters);

    /// <summary>Closes the open window and the dimmer; a lone callback runs after the hide animation.</summary>
    public static void Close(params object[] parameters) =>
        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, parameters);

    /// <summary>Closes the open window and keeps the dimmer, then runs the continuation.</summary>
    public static void CloseKeepingDimmer(Action then) =>
        MainUIController.ShowModalWindow(MWType.Default, Transact.LEAVE_BLOCKER, [then]);
}

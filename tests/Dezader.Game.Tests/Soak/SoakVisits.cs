using System.Text;
using Dezader.Game.Level;
using Dezader.Game.UI.Framework;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using ScreenType = Dezader.Game.UI.Framework.MainUIController.ScreenType;

namespace Dezader.Game.Tests.Soak;

/// <summary>
/// Where the soak went: the half-seconds each screen stood open, the frames each window stood
/// open and the half-seconds of each level mode, kept in the soak's state so they cross restarts.
/// </summary>
internal static class SoakVisits
{
    private static readonly ScreenType[] s_screens = Enum.GetValues<ScreenType>()
        .Where(s => s != ScreenType.Default)
        .ToArray();
    private static readonly MWType[] s_windows = Enum.GetValues<MWType>()
        .Where(w => w != MWType.Default)
        .ToArray();
    private static readonly GameCoreBase.GameMode[] s_modes =
        Enum.GetValues<GameCoreBase.GameMode>();

    /// <summary>
    /// The windows that no player of this game can reach, and why: the table marks them and does
    /// not count them as missed.
    /// </summary>
    public static readonly IReadOnlyDictionary<MWType, string> Unreachable = new Dictionary<
        MWType,
        string
    >
    {
        [MWType.Tutorial] = "nothing opens it",
        [MWType.TutorialKick] = "only the pair-and-hole level opens it, and nothing loads that",
        [MWType.TutorialOutHole] = "only the pair-and-hole level opens it, and nothing loads that",
        [MWType.IosAds] = "nothing asks the window gate for it",
        [MWType.StayUpdated] = "nothing asks the window gate for it",
        [MWType.SwitchAccount] = "nothing opens it; a switch goes through the progress conflict",
        [MWType.KingHillItemsMatched] = "nothing opens it",
    };

    public static readonly int Count = s_screens.Length + s_windows.Length + s_modes.Length;

    private static int WindowBase => SoakPlayer.VisitSlot + s_screens.Length;
    private static int ModeBase => WindowBase + s_windows.Length;

    public static void CountWindow(double[] state, MWType window)
    {
        var i = Array.IndexOf(s_windows, window);
        if (i >= 0)
            state[WindowBase + i]++;
    }

    /// <summary>The screens whose views stand on the canvas now, and the mode of a level being played.</summary>
    public static void CountScreens(double[] state)
    {
        for (var i = 0; i < s_screens.Length; i++)
            if (
                MainUIController.FindController(s_screens[i])?.baseUI is { } ui
                && ui.IsActive
                && OnCanvas(ui.panel)
            )
                state[SoakPlayer.VisitSlot + i]++;
        if (VodiDE.Instance is { IsLoading: false, levelIsPlaying: true })
            state[ModeBase + Array.IndexOf(s_modes, GameCoreBase.GetGameMode())]++;
    }

    /// <summary>Whether the screen's view stands on the canvas now.</summary>
    public static bool Shows(ScreenType screen) =>
        MainUIController.FindController(screen)?.baseUI is { } ui
        && ui.IsActive
        && OnCanvas(ui.panel);

    /// <summary>A page scrolled off the canvas stands open but is not seen.</summary>
    private static bool OnCanvas(Engine.Widgets.Widget? w) =>
        w == null
        || w.IsLaidOut
            && w.CanvasRect.XMax > 1
            && w.CanvasRect.X < Engine.Graphics.DrawList.CanvasWidth - 1;

    /// <summary>The table of every screen, window and mode with its count; the unvisited marked.</summary>
    public static string Table(double[] totals, out int missing)
    {
        var text = new StringBuilder();
        missing = 0;
        var rows = s_screens
            .Select((s, i) => ("screen", s.ToString(), totals[SoakPlayer.VisitSlot + i], ""))
            .Concat(
                s_windows.Select(
                    (w, i) =>
                        (
                            "window",
                            w.ToString(),
                            totals[WindowBase + i],
                            Unreachable.GetValueOrDefault(w, "")
                        )
                )
            )
            .Concat(s_modes.Select((m, i) => ("mode", m.ToString(), totals[ModeBase + i], "")));
        foreach (var (kind, name, count, why) in rows)
        {
            var note =
                count > 0 ? ""
                : why.Length > 0 ? $"  unreachable: {why}"
                : "  never";
            if (count == 0 && why.Length == 0)
                missing++;
            text.AppendLine($"{kind, -7}{name, -28}{count, 9:0}{note}");
        }
        return text.ToString();
    }
}

using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using ScreenType = Dezader.Game.UI.Framework.MainUIController.ScreenType;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The table of a scene's screens and windows. The registration order is fixed here, for every
/// kind; each feature adds the entries of its own kinds, in any order, and the switchboard
/// creates and drives them in the fixed order. A kind without an entry is simply not there.
/// </summary>
public sealed class UiRegistry
{
    /// <summary>The order in which screens are created and driven (<c>CreateTeam</c> comes before <c>Lives</c>).</summary>
    public static readonly IReadOnlyList<ScreenType> ScreenOrder =
    [
        ScreenType.TopBar,
        ScreenType.BottomBar,
        ScreenType.Menu,
        ScreenType.Game,
        ScreenType.Shop,
        ScreenType.Leaderboard,
        ScreenType.Team,
        ScreenType.MyTeam,
        ScreenType.RecommendedTeams,
        ScreenType.CreateTeam,
        ScreenType.Lives,
        ScreenType.FindTeam,
        ScreenType.Chat,
    ];

    /// <summary>The order in which windows are created and driven: 201 to 216, 219, 217, 218, 220 to 223, 226, 224, 225, 227 to 240, 250, 241 to 249, 251.</summary>
    public static readonly IReadOnlyList<MWType> WindowOrder =
    [
        .. Span(201, 216),
        MWType.TeamEdit,
        MWType.SettingHelp,
        MWType.StarTournament,
        .. Span(220, 223),
        MWType.SwitchAccount,
        MWType.TeamChest,
        MWType.TeamChestReward,
        .. Span(227, 240),
        MWType.SwitchClubs,
        .. Span(241, 249),
        MWType.KingHillInternetConnection,
    ];

    private readonly Dictionary<ScreenType, ScreenEntry> _screens = new();
    private readonly Dictionary<MWType, WindowEntry> _windows = new();

    /// <summary>A screen: its controller and the view that goes on the scene's UI object.</summary>
    public UiRegistry Screen<TController, TView>(ScreenType kind)
        where TController : IScreenController, new()
        where TView : BaseUI, new()
    {
        if (
            kind == ScreenType.Default
            || !_screens.TryAdd(
                kind,
                new ScreenEntry(kind, static () => new TController(), static () => new TView())
            )
        )
            throw new ArgumentException(
                $"The screen {kind} cannot be registered twice or at all.",
                nameof(kind)
            );
        return this;
    }

    /// <summary>A window: its controller and the view template that each scene creates hidden.</summary>
    public UiRegistry Window<TController, TView>(MWType kind)
        where TController : IModalWindowController, new()
        where TView : BaseUI, new()
    {
        if (
            kind == MWType.Default
            || !_windows.TryAdd(
                kind,
                new WindowEntry(kind, static () => new TController(), static () => new TView())
            )
        )
            throw new ArgumentException(
                $"The window {kind} cannot be registered twice or at all.",
                nameof(kind)
            );
        return this;
    }

    /// <summary>Leaves a registered window out again, so that a scene can take another in its place.</summary>
    public UiRegistry Without(MWType kind)
    {
        _windows.Remove(kind);
        return this;
    }

    /// <summary>A window in place of the one registered for its kind, if any: a stand-in.</summary>
    public UiRegistry Replace<TController, TView>(MWType kind)
        where TController : IModalWindowController, new()
        where TView : BaseUI, new()
    {
        return Without(kind).Window<TController, TView>(kind);
    }

    /// <summary>The registered screens, in registration order.</summary>
    public IEnumerable<ScreenEntry> Screens =>
        ScreenOrder.Where(_screens.ContainsKey).Select(k => _screens[k]);

    /// <summary>The registered windows, in registration order.</summary>
    public IEnumerable<WindowEntry> Windows =>
        WindowOrder.Where(_windows.ContainsKey).Select(k => _windows[k]);

    public sealed record ScreenEntry(
        ScreenType Kind,
        Func<IScreenController> Controller,
        Func<BaseUI> View
    );

    public sealed record WindowEntry(
        MWType Kind,
        Func<IModalWindowController> Controller,
        Func<BaseUI> View
    );

    private static IEnumerable<MWType> Span(int first, int last) =>
        Enumerable.Range(first, last - first + 1).Select(static v => (MWType)v);
}

using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Events.DailyChallenge;
using Dezader.Game.Services;
using Dezader.Game.Shop.Ads;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;

namespace Dezader.Game.Scenes;

/// <summary>The menu scene "Main", in creation order.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Build() => Build(UiCatalog.Create());

    /// <summary>The scene with the screens and windows of a registry of its own.</summary>
    public static void Build(UiRegistry registry)
    {
        // The log writer comes first, so that it records everything from the first line on.
        Add<LogExport>("LogExport");
        // The social adapter exists before the server client, which listens for its start.
        Add<FacebookManager>("FacebookManager");
        Add<GPGSManager>("GPGSManager");
        Add<FirebaseMessaging>("FirebaseMessaging");
        Add<AnalyticsManager>("AnalyticsManager");
        // The busy panel and the other overlays exist before anything signs in.
        UiScene.AddOverlays();
        // The server client exists before the data hub subscribes to it.
        Add<RequestManager>("RequestManager");
        // Asks for the boards on every token; it keeps a reply that comes while no page shows them.
        Add<Leaderboards.LeaderBoards>("LeaderBoards");
        DataManager.RegisterStoreProducts = (items, loaded) =>
            Shop.Purchases.IAPManager.Instance.GetListProducts(items, loaded);
        Add<GameManager>("GameManager");
        Add<SoundManager>("SoundManager");
        Add<VibrationManager>("VibrationManager");
        // Advertising reads the loaded player state and mutes the sound manager around videos.
        Add<AdManager>("AdManager");
        Add<DailyChallengeManager>("DailyChallengeManager");
        Add<LocalNotificationsManager>("LocalNotificationsManager");
        Add<Tournament.KingOfTheHillManager>("KingOfTheHillManager");
        // Grants what the server approved; without it an approved purchase waits unconfirmed.
        Add<Shop.Purchases.Store>("Store");
        // The menu keeps no area for the banner: it stays hidden over the bottom bar.
        var switchboard = UiScene.AddSwitchboard(registry);
        UiScene.AddBannerArea(switchboard);
        WindowPreparer.Attach(switchboard, MenuWindows);
        // The entry object covers the scene at once when it is entered from a level.
        Add<Main>("Main");
        Add<RatingSystem>("RatingSystem");
    }

    /// <summary>The windows a player opens from the menu, made ready ahead in this order.</summary>
    public static readonly IReadOnlyList<MainUIController.MWType> MenuWindows =
    [
        MainUIController.MWType.LevelStart,
        MainUIController.MWType.Settings,
        MainUIController.MWType.MoreLives,
        MainUIController.MWType.DailyChallenge,
        MainUIController.MWType.StarTournament,
        MainUIController.MWType.TeamChest,
        MainUIController.MWType.SpecialOffer,
        MainUIController.MWType.LevelChest,
        MainUIController.MWType.StarsChest,
        MainUIController.MWType.PiggyBank,
        MainUIController.MWType.IndividualShop,
        MainUIController.MWType.KingHillStart,
        MainUIController.MWType.JoinTeam,
        MainUIController.MWType.SettingHelp,
        MainUIController.MWType.ChangeNickname,
        MainUIController.MWType.StayUpdated,
    ];

    private static T Add<T>(string name)
        where T : Component, new() => new GameObject(name).AddComponent<T>();
}

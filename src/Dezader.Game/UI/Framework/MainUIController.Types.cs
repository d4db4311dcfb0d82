namespace Dezader.Game.UI.Framework;

public sealed partial class MainUIController
{
    /// <summary>The screens of a scene; <see cref="Default"/> is no screen and is never registered.</summary>
    public enum ScreenType
    {
        Default = 0,
        TopBar = 1,
        BottomBar = 2,
        Menu = 3,
        Game = 4,
        Shop = 5,
        Leaderboard = 6,
        Team = 7,
        MyTeam = 8,
        RecommendedTeams = 9,
        Lives = 10,
        CreateTeam = 11,
        FindTeam = 12,
        Chat = 13,
    }

    /// <summary>The modal windows; <see cref="Default"/> is no window, and opening it closes the open one.</summary>
    public enum MWType
    {
        Default = 200,
        Settings = 201,
        MoreLives = 202,
        LevelStart = 203,
        Pause = 204,
        TimeIsUp = 205,
        Loss = 206,
        Win = 207,
        ChangeNickname = 208,
        RateUs = 209,
        NewPackProgress = 210,
        NewPack = 211,
        LevelClear = 212,
        LevelChest = 213,
        SelectBadge = 214,
        StarsChest = 215,
        TeamInfo = 216,
        SettingHelp = 217,
        StarTournament = 218,
        TeamEdit = 219,
        KickPlayer = 220,
        ConfirmLeave = 221,
        BoosterBuy = 222,
        IndividualShop = 223,
        TeamChest = 224,
        TeamChestReward = 225,
        SwitchAccount = 226,
        SpecialOffer = 227,
        UpdateApp = 228,
        Tutorial = 229,
        PiggyBank = 230,
        IosAds = 231,
        OutOfBox = 232,
        StayUpdated = 233,
        JoinTeam = 234,
        TutorialKick = 235,
        TutorialOutHole = 236,
        PiggyBankAnimation = 237,
        DailyChallenge = 238,
        DailyChallengeReward = 239,
        ProgressConflict = 240,
        KingHillQuit = 241,
        KingHillStart = 242,
        KingHillStandings = 243,
        KingHillTimeIsUp = 244,
        KingHillItemsMatched = 245,
        KingHillWaitingOpponent = 246,
        KingHillOver = 247,
        KingHillRoundComplete = 248,
        KingHillReward = 249,
        SwitchClubs = 250,
        KingHillInternetConnection = 251,
    }

    /// <summary>
    /// What a window call does to the dimmer. Only the flags 1 and 2 are read: 1 shows it, 2 hides
    /// it; <see cref="LEAVE_BLOCKER"/> and <see cref="None"/> leave it as it is.
    /// </summary>
    [Flags]
    public enum Transact : byte
    {
        None = 0,
        SHOW_BLOCKER = 1,
        HIDE_BLOCKER = 2,
        LEAVE_BLOCKER = 4,
    }

    /// <summary>The scenes a controller can work in, matched by name; <see cref="All"/> matches every scene.</summary>
    public enum PlayScenes
    {
        All = 0,
        Main = 1,
        Game = 2,
        VodiDE = 3,
    }
}

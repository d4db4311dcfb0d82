using Dezader.Engine.Platform.Services;

namespace Dezader.Game.Core;

/// <summary>
/// The outside services the game talks to, handed in by the host before the first scene:
/// the desktop stand-ins in the program, fakes in tests.
/// </summary>
public static class GamePlatform
{
    public static IAnalyticsService? Analytics { get; set; }
    public static IAttributionService? Attribution { get; set; }
    public static IPushService? Push { get; set; }
    public static ISocialSignIn? Social { get; set; }
    public static IPlayGamesSignIn? PlayGames { get; set; }
    public static IDeviceFacts? Device { get; set; }
    public static IMailSender? Mail { get; set; }
    public static ILocalNotifications? Notifications { get; set; }
    public static IAdvertising? Advertising { get; set; }
    public static IStoreService? Store { get; set; }

    /// <summary>The analytics service's keys: values of the build's configuration.</summary>
    public static string AnalyticsGameKey { get; set; } = "8f2c6a41-5d3b-4e7a-9c10-2b6f4d8e1a37";
    public static string AnalyticsSecretKey { get; set; } = "Q7x2Lm9Pk4Tz8Rw1Vn6Hb3Jc5Fd0Ys2A";
}

/*
 * Builds the smallest world in which the daily-challenge manager runs, with no server and no
 * scene. Start sets up the engine services, then the global configuration and player, and last the
 * manager, which is afterwards reached through its static Instance. Tests then move the clock with
 * At, ask the manager for its task and compare the result through Describe and ChallengeSaves.
 * Since the state is global, one world at a time can be in use.
 */
using Dezader.Engine;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Events.DailyChallenge;
using Dezader.Game.SaveData;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests.DailyChallenge;

/// <summary>The daily-challenge manager over a configuration, a fake clock and a fixed time zone.</summary>
internal sealed class ChallengeWorld
{
    private ChallengeWorld(FakeTimeProvider clock, TimeSpan zone)
    {
        Clock = clock;
        Zone = zone;
    }

    public FakeTimeProvider Clock { get; }
    public TimeSpan Zone { get; }
    public DailyChallengeManager Manager => DailyChallengeManager.Instance!;
    public PlayerData Player => DataManager.playerData;

    /// <summary>Starts at a local time of the zone with tasks written as "type:amount".</summary>
    public static ChallengeWorld Start(
        DateTime local,
        TimeSpan zone,
        int startTime,
        int duration,
        params string[] tasks
    )
    {
        // The local time is turned into an instant with the zone's offset, so it must be of
        // unspecified kind: a UTC or local DateTime with another offset makes the constructor
        // throw.
        var clock = new FakeTimeProvider(new DateTimeOffset(local, zone));
        var folders = AppFolders.ForPath(Harness.NewDataFolder());
        folders.EnsureWritable();
        Runtime.Initialize(
            new EngineServices
            {
                Clock = clock,
                Folders = folders,
                RandomSeed = 7,
                TimeZone = TimeZoneInfo.CreateCustomTimeZone("test", zone, "test", "test"),
            }
        );
        DataManager.gameData = new GameData
        {
            daily_challenge = new GameData.DailyChallengeInfo
            {
                tasks = [.. tasks.Select(Row)],
                timing_config = new GameData.TimingConfigInfo
                {
                    start_time = startTime,
                    duration = duration,
                },
                mini_game = new GameData.MiniGameInfo
                {
                    prizes = [.. Enumerable.Range(1, 9).Select(i => Row("coins:" + i * 10))],
                },
            },
        };
        // The new player holds no challenge and no updates, so the save count begins at zero.
        DataManager.playerData = new PlayerData { state = new PlayerData.States() };
        // The manager is added after the clock, configuration and player are in place, and Manager
        // is null until then.
        new GameObject("DailyChallengeManager").AddComponent<DailyChallengeManager>();
        return new ChallengeWorld(clock, zone);
    }

    /// <summary>Moves the clock to a local time of the zone, forward only.</summary>
    public void At(DateTime local)
    {
        var target = new DateTimeOffset(local, Zone);
        // Instants are compared, not wall times, so the differing offsets of the two values do not
        // matter.
        Assert.True(target >= Clock.GetUtcNow());
        Clock.SetUtcNow(target);
    }

    public long Unix(DateTime local) => new DateTimeOffset(local, Zone).ToUnixTimeSeconds();

    /// <summary>A task as "type/amount/index", or "none".</summary>
    public static string Describe(PlayerData.DayliChallengeInfo? t) =>
        t == null ? "none"
        : t.complete && t.typeTask == null ? $"marker/{t.index}"
        : $"{t.typeTask}/{t.endAmount}/{t.index}";

    /// <summary>
    /// Counts queued updates of the challenge since the start, which shows whether a call saved or
    /// just returned the stored task.
    /// </summary>
    public int ChallengeSaves => Player.Updates.Count(u => u.attribute == "dayli_challenge");

    /// <summary>
    /// Turns "stars:30" into type "stars" and amount 30. Text without a colon or with a non-numeric
    /// amount throws.
    /// </summary>
    private static GameData.TasksPrizesInfo Row(string text)
    {
        var parts = text.Split(':');
        return new GameData.TasksPrizesInfo
        {
            type = parts[0],
            amount = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
        };
    }
}

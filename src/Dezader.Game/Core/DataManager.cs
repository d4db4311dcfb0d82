using Dezader.Engine.Platform;
using Dezader.Game.SaveData;

namespace Dezader.Game.Core;

/// <summary>
/// The static data hub: the player record and the two configurations for the whole run, their
/// start-up load, the version file, and the application of the server's answers.
/// </summary>
public static partial class DataManager
{
    /// <summary>Raised when the store items change; true once the store and the server have both been applied.</summary>
    public static event Action<bool>? onStoreDataUpdatedAction;

    /// <summary>Raised after a progress-sync reply with status 200 was applied.</summary>
    public static event Action? onPlayerDataUpdatedAction;

    public static PlayerData playerData = null!;
    public static GameData gameData = null!;
    public static StoreData storeData = null!;
    public static bool storeItemsUpdatedFromStore;
    public static bool storeItemsUpdatedFromServer;

    private const string VersionFile = "version.json";
    private static readonly Version MinimumCachedConfigVersion = new(1, 0, 7);

    /// <summary>True once the records are loaded.</summary>
    public static bool IsLoaded => playerData != null;

    public static void Load()
    {
        var stored = checkVersionFile();
        playerData = PlayerData.Load();
        var deleted = false;
        if (stored < MinimumCachedConfigVersion)
        {
            var path = Data.GetFilePath(GameData.FILE_NAME);
            deleted = File.Exists(path);
            if (deleted)
                File.Delete(path);
        }
        // A configuration deleted on purpose comes from the shipped default, not from its backup.
        gameData = GameData.Load(
            backupMayStandIn: !deleted && stored >= MinimumCachedConfigVersion
        );
        storeData = StoreData.Load();
        changeVersionFile(stored);
        RegisterStoreProducts?.Invoke(
            storeData.Items,
            items =>
            {
                storeData.Items = items;
                storeItemsUpdatedFromStore = true;
                RaiseStoreUpdated(storeItemsUpdatedFromStore && storeItemsUpdatedFromServer);
            }
        );
        RaiseStoreUpdated(false);
        var client =
            RequestManager.Instance
            ?? throw new InvalidOperationException(
                "The server client must exist before the data hub loads."
            );
        client.onDownloadDataCompleteAction += onDownloadDataCompleteHandler;
        client.onTokenTakedAction += onTokenTakedHandler;
    }

    /// <summary>Hands the store rows to the purchase manager, which answers with the rows it sells.</summary>
    public static Action<
        List<StoreData.Item>,
        Action<List<StoreData.Item>>
    >? RegisterStoreProducts { get; set; }

    internal static void RaiseStoreUpdated(bool both) => onStoreDataUpdatedAction?.Invoke(both);

    // ---- version file ----------------------------------------------------------------------

    public static Version checkVersionFile()
    {
        var path = Data.GetFilePath(VersionFile);
        if (File.Exists(path))
        {
            try
            {
                return ParseVersion(File.ReadAllText(path)) ?? new Version(0, 0, 0);
            }
            catch (IOException)
            {
                return new Version(0, 0, 0);
            }
        }
        TryWriteVersion(path);
        return new Version(0, 0, 0);
    }

    public static void changeVersionFile(Version stored)
    {
        var current =
            ParseVersion(Dezader.Engine.Runtime.Services.ApplicationVersion)
            ?? new Version(0, 0, 0);
        if (stored < current)
            TryWriteVersion(Data.GetFilePath(VersionFile));
    }

    /// <summary>Three dot-separated decimal numbers; anything else is no version.</summary>
    internal static Version? ParseVersion(string text)
    {
        var parts = text.Trim().Split('.');
        if (parts.Length < 3)
            return null;
        var numbers = new int[3];
        for (var i = 0; i < 3; i++)
            if (
                !int.TryParse(
                    parts[i],
                    System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture,
                    out numbers[i]
                )
            )
                return null;
        return new Version(numbers[0], numbers[1], numbers[2]);
    }

    private static void TryWriteVersion(string path)
    {
        try
        {
            File.WriteAllText(path, Dezader.Engine.Runtime.Services.ApplicationVersion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The version file is a hint only.
        }
    }

    // ---- configuration lookups -------------------------------------------------------------

    public static int CurrentDifficulty
    {
        get
        {
            var d = playerData.Difficulty + gameData.AdapriveConfigInfo.Defaul_difficulty_index;
            if (AdaptiveVersion == "v2")
                return Math.Max(0, d);
            return Math.Clamp(d, 0, Math.Max(0, gameData.LevelsList.Count - 1));
        }
    }

    public static string? AdaptiveVersion => gameData.AdapriveConfigInfo.Version;

    public static int getAdsPeriodByLevel()
    {
        var table = gameData.Level_ads_period;
        if (table.Count == 0)
            return 0;
        var level = playerData.Level;
        for (var i = table.Count - 1; i >= 0; i--)
            if (table[i].level <= level)
                return table[i].period;
        return table[0].period;
    }

    internal static void Log(string message) => Dezader.Engine.Platform.Log.Info(message);
}

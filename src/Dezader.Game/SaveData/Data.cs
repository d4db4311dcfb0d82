using Dezader.Engine;
using Dezader.Engine.Storage;
using Dezader.Game.Core;

namespace Dezader.Game.SaveData;

/// <summary>
/// Base of the three records kept as JSON files in the data folder. A write never leaves a
/// half-written file in place: the text goes to a temporary file, is flushed to disk, the old file
/// becomes the ".bak", and the new one moves into place. A load tries the file, then its backup,
/// then the default shipped with the game.
/// </summary>
public abstract class Data
{
    public const string directory = "SaveData/";

    public const string DEZADER_ANDROID_APP_ID = "com.dezader.game";
    public const string DEZADER_IOS_APP_ID = "6440000001";
    public const string CORVANE_ANDROID_APP_ID = "com.corvane.game";
    public const string CORVANE_IOS_APP_ID = "6440000002";
    public const string CORVANE_PROMO_ANDROID = "https://promo.example.com/corvane/android";
    public const string CORVANE_PROMO_IOS = "https://promo.example.com/corvane/ios";
    public const string DEZADER_PROMO_ANDROID = "https://promo.example.com/dezader/android";
    public const string DEZADER_PROMO_IOS = "https://promo.example.com/dezader/ios";

    /// <summary>The store page address before the application id; a setting of the build.</summary>
    public static string StorePageBase { get; set; } = "https://store.example.com/details?id=";

    /// <summary>The game's own store page.</summary>
    public static string GetDezaderStoreUrl() => StorePageBase + DEZADER_ANDROID_APP_ID;

    public static string GetFilePath(string fileName) =>
        Path.Combine(Runtime.Services.Folders.Data, fileName);

    /// <summary>The record as JSON text; the configuration records use the field-name mapper.</summary>
    public virtual string Serialize() => JsonCodec.Write(this, GetType(), JsonCodec.FieldMapper);

    public void Save(string fileName) => writeToFile(fileName, Serialize());

    /// <summary>
    /// The safe write: the text is flushed to a temporary file, the old file becomes the backup,
    /// and the new one moves into place.
    /// </summary>
    public static void writeToFile(string fileName, string text) =>
        AtomicFile.WriteAllText(
            GetFilePath(fileName),
            Runtime.Services.Folders.Temp,
            text,
            keepBackup: true
        );

    /// <summary>
    /// The stored file (or its backup), or else the shipped default. A missing file whose backup
    /// exists is an interrupted write, and then the backup is the record, unless
    /// <paramref name="backupMayStandIn"/> is off (the file was deleted on purpose).
    /// </summary>
    public static string LoadJson(
        string fileName,
        string resourceName,
        bool readBackup,
        bool copyDefault,
        bool backupMayStandIn = true
    )
    {
        var path = GetFilePath(fileName);
        if (File.Exists(path))
            return File.ReadAllText(readBackup ? path + ".bak" : path);
        if (backupMayStandIn && File.Exists(path + ".bak"))
            return File.ReadAllText(path + ".bak");
        var text =
            GameResources.LoadText(directory + resourceName)
            ?? throw new FileNotFoundException(
                "Shipped default missing: " + directory + resourceName
            );
        if (copyDefault)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
        return text;
    }

    /// <summary>
    /// The load chain: the stored file, then its backup, then the shipped default, each step
    /// taken only when the one before failed to read or parse. A parser answers null for a text
    /// that is no record.
    /// </summary>
    public static T LoadWithFallback<T>(
        string fileName,
        string resourceName,
        Func<string, T?> parser,
        bool backupMayStandIn = true
    )
        where T : class
    {
        if (
            TryParse(
                () => LoadJson(fileName, resourceName, false, true, backupMayStandIn),
                parser
            ) is
            { } first
        )
            return first;
        if (
            TryParse(
                () => LoadJson(fileName, resourceName, true, false, backupMayStandIn),
                parser
            ) is
            { } second
        )
            return second;
        var path = GetFilePath(fileName);
        if (File.Exists(path))
            File.Delete(path);
        return parser(LoadJson(fileName, resourceName, false, true, backupMayStandIn: false))
            ?? throw new InvalidDataException(
                "The shipped default is not a record: " + resourceName
            );
    }

    private static T? TryParse<T>(Func<string> read, Func<string, T?> parser)
        where T : class
    {
        try
        {
            return parser(read());
        }
        catch (Exception e)
            when (e
                    is IOException
                        or UnauthorizedAccessException
                        or System.Text.Json.JsonException
                        or InvalidDataException
                        or NotSupportedException
            )
        {
            return null;
        }
    }
}

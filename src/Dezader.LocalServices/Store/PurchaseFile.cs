using System.Text.Json;
using System.Text.Json.Serialization;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Storage;

namespace Dezader.LocalServices.Store;

/// <summary>
/// What the desktop store remembers between runs, in the data folder: the purchases paid for and
/// not yet confirmed by the game, and the one-time products the player owns.
/// </summary>
internal sealed class PurchaseFile
{
    public const string FileName = "store_purchases.json";

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        Converters = { new JsonStringEnumConverter() },
        WriteIndented = true,
    };

    public List<SavedPurchase> Unconfirmed { get; init; } = new();
    public List<SavedPurchase> Owned { get; init; } = new();

    private static string FilePath => Path.Combine(Runtime.Services.Folders.Data, FileName);

    /// <summary>The saved state; an unreadable file is logged and read as empty, as a fresh install would be.</summary>
    public static PurchaseFile Load()
    {
        var path = FilePath;
        if (!File.Exists(path))
            return new PurchaseFile();
        try
        {
            return JsonSerializer.Deserialize<PurchaseFile>(File.ReadAllText(path), s_options)
                ?? new PurchaseFile();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error("The desktop store's purchases could not be read: " + e.Message);
            return new PurchaseFile();
        }
    }

    public void Save() =>
        AtomicFile.WriteAllText(
            FilePath,
            Runtime.Services.Folders.Temp,
            JsonSerializer.Serialize(this, s_options)
        );
}

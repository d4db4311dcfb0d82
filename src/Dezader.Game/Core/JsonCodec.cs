using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dezader.Game.Core;

/// <summary>
/// The game's two JSON facilities. Both map public fields to keys of the same name, in
/// declaration order, and never run property getters (some have effects).
/// The general codec writes absent members as null; the field mapper is used for the
/// configuration records and small server records. Unknown keys are ignored by both, and a
/// missing key leaves the member's default.
/// </summary>
public static class JsonCodec
{
    /// <summary>Compact, one line, null members written as null.</summary>
    public static readonly JsonSerializerOptions General = Make(JsonIgnoreCondition.Never);

    /// <summary>As <see cref="General"/>, but null members are left out.</summary>
    public static readonly JsonSerializerOptions GeneralOmitNull = Make(
        JsonIgnoreCondition.WhenWritingNull
    );

    /// <summary>The field-name mapper of configuration records: every field written.</summary>
    public static readonly JsonSerializerOptions FieldMapper = Make(JsonIgnoreCondition.Never);

    public static string Write<T>(T value, JsonSerializerOptions? options = null) =>
        JsonSerializer.Serialize(value, options ?? General);

    public static string Write(object value, Type type, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(value, type, options);

    /// <summary>Reads a record; throws on text that is not one.</summary>
    public static T? Read<T>(string text, JsonSerializerOptions? options = null) =>
        JsonSerializer.Deserialize<T>(text, options ?? General);

    /// <summary>Reads a record, or null when the text is not one.</summary>
    public static T? TryRead<T>(string? text, JsonSerializerOptions? options = null)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, options ?? General);
        }
        catch (JsonException)
        {
            return null;
        }
        catch (NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Builds the contracts of the records the game reads and writes from its start to its first
    /// menu (the saved records, the sign-in, the sync and the menu's event replies), so that their
    /// first use on the main thread finds them made. Safe on any thread, and cheap once done.
    /// </summary>
    public static void PrepareStartRecords()
    {
        foreach (var (options, type) in StartRecords)
        {
            // Only an options instance that takes no more changes keeps the contracts it makes.
            options.MakeReadOnly();
            options.GetTypeInfo(type);
        }
        // Reading the shipped defaults once runs every member's accessor, so that their code is
        // compiled here rather than on the main thread's first load.
        foreach (var (options, type, resource) in ShippedRecords)
            if (GameResources.LoadText(SaveData.Data.directory + resource) is { } text)
                JsonSerializer.Deserialize(text, type, options);
    }

    private static readonly (JsonSerializerOptions, Type, string)[] ShippedRecords =
    [
        (General, typeof(SaveData.PlayerData), SaveData.PlayerData.FILE_NAME_MOBILE),
        (FieldMapper, typeof(SaveData.GameData), SaveData.GameData.FILE_NAME_MOBILE),
        (FieldMapper, typeof(SaveData.StoreData), SaveData.StoreData.FILE_NAME_MOBILE),
    ];

    private static readonly (JsonSerializerOptions Options, Type Type)[] StartRecords =
    [
        (General, typeof(SaveData.PlayerData)),
        (FieldMapper, typeof(SaveData.GameData)),
        (FieldMapper, typeof(SaveData.StoreData)),
        (GeneralOmitNull, typeof(Authorization.UserInfo)),
        (FieldMapper, typeof(RequestManager.TokenInfo)),
        (FieldMapper, typeof(RequestManager.SwitchAccount)),
        (FieldMapper, typeof(RequestManager.UserData)),
        (General, typeof(DataManager.SyncData)),
        (General, typeof(Tournament.KingOfTheHillData.KingOfTheHillTournamentState)),
        (FieldMapper, typeof(Events.StarTournament.TournamentData)),
        (FieldMapper, typeof(Events.TeamChest.TeamChestData)),
        (FieldMapper, typeof(Teams.Lives.LivesData)),
        (FieldMapper, typeof(Teams.Records.LeaderBoardData)),
    ];

    private static JsonSerializerOptions Make(JsonIgnoreCondition ignore) =>
        new()
        {
            IncludeFields = true,
            IgnoreReadOnlyProperties = true,
            IgnoreReadOnlyFields = true,
            DefaultIgnoreCondition = ignore,
            PropertyNamingPolicy = null,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new FieldsOnlyResolver(),
        };

    /// <summary>Serialises fields only, so that getters with effects are never run.</summary>
    private sealed class FieldsOnlyResolver
        : System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver
    {
        public override System.Text.Json.Serialization.Metadata.JsonTypeInfo GetTypeInfo(
            Type type,
            JsonSerializerOptions options
        )
        {
            var info = base.GetTypeInfo(type, options);
            if (info.Kind == System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Object)
            {
                for (var i = info.Properties.Count - 1; i >= 0; i--)
                    if (info.Properties[i].AttributeProvider is System.Reflection.PropertyInfo)
                        info.Properties.RemoveAt(i);
            }
            return info;
        }
    }
}

using Dezader.Engine.Platform;
using Dezader.Game.SaveData;

namespace Dezader.Game.Core;

public static partial class DataManager
{
    /// <summary>The reply of a progress sync.</summary>
    public sealed class SyncData
    {
        public PlayerData.States? override_state;
        public PlayerData.States? state;
        public string? message;
    }

    /// <summary>What a progress sync sent: its time and the journal entries it carried.</summary>
    public sealed record SyncSent(int Time, IReadOnlyList<PlayerData.States.Updates> Entries);

    public static void onDownloadDataCompleteHandler(
        long code,
        string tag,
        string body,
        object? extra
    )
    {
        switch (tag)
        {
            case RequestManager.Request.storeConfig:
                onStoreConfigDownloadCompleted(code, body);
                break;
            case RequestManager.Request.gameConfig:
                onGameConfigDownloadCompleted(code, body);
                break;
            case RequestManager.Request.syncProgress:
                onSyncProgressDownloadCompleted(code, body, extra);
                break;
        }
    }

    /// <summary>
    /// A fresh game configuration. It is parsed before it is stored, so that an unreadable reply,
    /// or one without levels, changes neither the stored copy nor the live one.
    /// </summary>
    public static void onGameConfigDownloadCompleted(long code, string body)
    {
        if (StoreReply(code, body, GameData.Parse, GameData.FILE_NAME, "game") is { } fresh)
            gameData = fresh;
    }

    /// <summary>A fresh store configuration, merged into the loaded rows by type and store id.</summary>
    public static void onStoreConfigDownloadCompleted(long code, string body)
    {
        if (StoreReply(code, body, StoreData.Parse, StoreData.FILE_NAME, "store") is not { } server)
            return;
        var local = storeData.Items;
        for (var i = local.Count - 1; i >= 0; i--)
        {
            var match = server.Items.Find(s =>
                s.type == local[i].type && s.android_id == local[i].android_id
            );
            if (match != null)
                local[i].UpdateFrom(match);
            else
                local.RemoveAt(i);
        }
        storeItemsUpdatedFromServer = true;
        RaiseStoreUpdated(storeItemsUpdatedFromStore && storeItemsUpdatedFromServer);
    }

    /// <summary>
    /// A configuration reply with status 200 that reads as a configuration, then kept in its file
    /// through the safe write; null (and nothing stored) for anything else.
    /// </summary>
    private static T? StoreReply<T>(
        long code,
        string body,
        Func<string, T?> parse,
        string fileName,
        string what
    )
        where T : class
    {
        if (code != 200)
            return null;
        var record = ParseOrNull(parse, body);
        if (record == null)
        {
            Dezader.Engine.Platform.Log.Warning(
                $"The server sent a {what} configuration that cannot be used; the current one stays."
            );
            return null;
        }
        Data.writeToFile(fileName, body);
        return record;
    }

    /// <summary>A record read from a server reply, or null when the reply is no such record.</summary>
    private static T? ParseOrNull<T>(Func<string, T?> parse, string body)
        where T : class
    {
        try
        {
            return parse(body);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException)
        {
            return null;
        }
    }

    public static void onSyncProgressDownloadCompleted(long code, string body, object? extra)
    {
        if (code != 200)
            return;
        switch (extra)
        {
            case SyncSent sent:
                playerData.clearUpdates(sent.Entries);
                break;
            case int time:
                playerData.clearUpdatesUntil(time);
                break;
        }
        var reply = Core.JsonCodec.TryRead<SyncData>(body, Core.JsonCodec.General);
        if (reply == null)
            return;
        if (reply.override_state is { } o)
        {
            playerData.Level = o.level;
            playerData.Difficulty = o.difficulty;
            playerData.Opened_level_chest = GameData.getLevelChest(o.level);
            playerData.Coins = o.coins;
            playerData.Piggi_bank_coins = o.piggi_bank_coins;
            playerData.Star_chest_stars = o.star_chest_stars;
            playerData.Lamp_boosters = o.lamp_boosters;
            playerData.Hammer_boosters = o.hammer_boosters;
            playerData.Magnet_boosters = o.magnet_boosters;
            playerData.Clock_boosters = o.clock_boosters;
            playerData.Ads_disabled = o.ads_disabled;
            playerData.Nick_name = o.nick_name ?? "";
            playerData.Can_change_nick_name = o.can_change_nick_name;
            playerData.Nick_name_changed = !o.can_change_nick_name;
        }
        else if (reply.state is { } s)
        {
            playerData.Ads_disabled = s.ads_disabled;
            if (!string.IsNullOrEmpty(s.nick_name))
                playerData.Nick_name = s.nick_name;
            if (!s.can_change_nick_name)
            {
                playerData.Can_change_nick_name = false;
                playerData.Nick_name_changed = true;
            }
        }
        onPlayerDataUpdatedAction?.Invoke();
    }

    /// <summary>The server client has a token: after a sign-in (null) or an account switch (that account's record).</summary>
    public static void onTokenTakedHandler(PlayerData? other)
    {
        GenerateNickName();
        if (other != null)
        {
            playerData.Level = other.Level;
            playerData.Opened_level_chest = GameData.getLevelChest(other.Level);
            playerData.Difficulty = other.Difficulty;
            playerData.Coins = other.Coins;
            // The totals too: the next sync would otherwise write this device's over the account's.
            playerData.Stars = other.Stars;
            playerData.Matches = other.Matches;
            playerData.Piggi_bank_coins = other.Piggi_bank_coins;
            playerData.Star_chest_stars = other.Star_chest_stars;
            playerData.Lamp_boosters = other.Lamp_boosters;
            playerData.Hammer_boosters = other.Hammer_boosters;
            playerData.Magnet_boosters = other.Magnet_boosters;
            playerData.Clock_boosters = other.Clock_boosters;
            playerData.Ads_disabled = other.Ads_disabled;
            playerData.Nick_name = other.Nick_name;
            playerData.Nick_name_changed = !other.Can_change_nick_name;
        }
        else
        {
            RequestManager.Instance?.GetData();
            RequestManager.Instance?.SyncProgres(false);
        }
        playerData.makeDmp();
    }

    public static void GenerateNickName()
    {
        if (!string.IsNullOrEmpty(playerData.StoredNickName))
            return;
        var name = "Player" + Rng.Range(1010, 9990);
        playerData.Nick_name = name;
        playerData.setValue(name, PlayerData.Attributes.nick_name, PlayerData.Events.none);
    }
}

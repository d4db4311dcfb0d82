/*
 * Loads, changes and saves the player's record: values in state, the journal in updates, life
 * timers in lives_timers. A change enters through setValue, where changeValue picks the field and
 * changesUpdates records the amount before the file is written. A sync can take JournalSnapshot
 * and later pass the same objects to clearUpdates, which drops just those. The property setters
 * write straight into state with no entry, save or sync, so their caller has to save through
 * makeDmp.
 */
using Dezader.Engine.Platform;
using Dezader.Game.Core;
using Dezader.Game.Tournament;

namespace Dezader.Game.SaveData;

/// <summary>
/// The player's whole saved state. Every economy change goes through <see cref="setValue"/>:
/// it is applied, journalled with its reason, saved at once, and a progress sync follows 5 s later.
/// </summary>
public sealed partial class PlayerData : Data
{
    public const string FILE_NAME = "player_config.json";
    public const string FILE_NAME_MOBILE = "player_config";

    public string? token;
    public States? state;
    public List<States.Updates>? updates = new();
    public List<int>? lives_timers = new();
    /// <summary>
    /// An absolute end time in DateNow seconds, not a duration. It is kept outside state, and code
    /// that finds it has passed resets it to 0.
    /// </summary>
    public int unlimited_lives;
    public KingOfTheHillData.KingOfTheHillTournamentState? kingOfTheInfo;
    public Analytics? analytics = new();

    /// <summary>
    /// Creates the object on first use, so an accessor such as Level gives 0 on a new record
    /// instead of throwing. Even a read therefore leaves state non-null.
    /// </summary>
    private States S => state ??= new States();
    private List<States.Updates> Journal => updates ??= new List<States.Updates>();
    private List<int> LifeTimers => lives_timers ??= new List<int>();

    // ---- load and save -------------------------------------------------------------------

    public static PlayerData Load()
    {
        var data = LoadWithFallback(FILE_NAME, FILE_NAME_MOBILE, Parse);
        // A text with an explicit null for analytics would replace the field's initial object, so
        // it is filled in again here.
        data.analytics ??= new Analytics();
        return data;
    }

    /// <summary>A text without the player's values is no record.</summary>
    internal static PlayerData? Parse(string text)
    {
        var data = JsonCodec.Read<PlayerData>(text, JsonCodec.General);
        // state has no initializer, so it is still null when the text lacks it. Null tells the
        // caller that this text cannot be used.
        return data?.state == null ? null : data;
    }

    /// <summary>
    /// Uses the same JsonCodec.General as Parse; the two must stay matched for a saved file to load
    /// again.
    /// </summary>
    public override string Serialize() => JsonCodec.Write(this, JsonCodec.General);

    /// <summary>Saves without a journal entry or a sync.</summary>
    public void makeDmp() => Save(FILE_NAME);

    public void saveKingOfTheHillInfo(KingOfTheHillData.KingOfTheHillTournamentState info)
    {
        // Keeps the caller's object, not a copy: later edits to it show up in the record but reach
        // the file only at the next save.
        kingOfTheInfo = info;
        makeDmp();
    }

    // ---- the write path ------------------------------------------------------------------

    public void setValue(
        object? value,
        Attributes attribute,
        Events reason,
        Dictionary<string, string>? arguments = null
    )
    {
        // Must come first, so that the file and the sync both see the new value and its entry. The
        // save and the sync request follow even when the attribute was ignored.
        changeValue(value, attribute, reason, arguments);
        Save(FILE_NAME);
        // With no RequestManager the change stays in the saved file and its journal entry waits
        // for a later sync.
        RequestManager.Instance?.SyncProgres(true);
    }

    /// <summary>Applies and journals one change without saving.</summary>
    public void changeValue(
        object? value,
        Attributes attribute,
        Events reason,
        Dictionary<string, string>? arguments = null
    )
    {
        var now = Helper.DateNow;
        var s = S;
        // Stays null when no case matches, and then nothing is journalled. A change of 0 is a
        // value and does get an entry.
        int? change = null;
        switch (attribute)
        {
            case Attributes.level:
                change = Add(ref s.level, value);
                break;
            case Attributes.lives:
                // ChangeLives clamps and journals by itself, so this case leaves early. With 4 of
                // 5 lives, a value of 3 is applied and journalled as 1.
                ChangeLives(AsInt(value), reason, arguments);
                return;
            case Attributes.max_lives:
            case Attributes.freeze_boosters:
                return;
            case Attributes.coins:
                // A negative amount is a spend and is reported as one. The sum is not clamped, so
                // the caller has to know that the balance covers it.
                if (AsInt(value) < 0)
                    AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.SpendCoins);
                change = Add(ref s.coins, value);
                break;
            case Attributes.stars:
                change = Add(ref s.stars, value);
                break;
            case Attributes.piggi_bank_coins:
                change = Add(ref s.piggi_bank_coins, value);
                break;
            case Attributes.piggi_bank_max_coins:
                // Replaces the old value and journals the new one, not the difference: 500 over
                // 300 is recorded as 500.
                change = s.piggi_bank_max_coins = AsInt(value);
                break;
            case Attributes.star_chest_stars:
                change = Add(ref s.star_chest_stars, value);
                break;
            case Attributes.star_chest_opened_level:
                change = s.star_chest_opened_level = AsInt(value);
                break;
            case Attributes.star_chest_started_level:
                change = s.star_chest_started_level = AsInt(value);
                break;
            case Attributes.lamp_boosters:
                change = Add(ref s.lamp_boosters, value);
                break;
            case Attributes.magnet_boosters:
                change = Add(ref s.magnet_boosters, value);
                break;
            case Attributes.clock_boosters:
                change = Add(ref s.clock_boosters, value);
                break;
            case Attributes.hammer_boosters:
                change = Add(ref s.hammer_boosters, value);
                break;
            case Attributes.ads_disabled:
                s.ads_disabled = AsBool(value);
                change = s.ads_disabled ? 1 : 0;
                break;
            case Attributes.opened_level_chest:
                change = s.opened_level_chest = AsInt(value);
                break;
            case Attributes.nick_name:
                // Anything but a string becomes an empty name. The journal gets 0 and no text, so
                // a reader that needs the name must find it in arguments.
                s.nick_name = value as string ?? "";
                change = 0;
                break;
            case Attributes.nick_name_changed:
                s.nick_name_changed = AsBool(value);
                change = 0;
                break;
            case Attributes.ads_count_left:
                // Checked before the count changes, so only a change from the full allowance
                // starts the refresh period. With 5 views and 4 hours, going from 5 to 4 sets now
                // + 14400, and going from 4 to 3 leaves that time alone.
                if (s.ads_count_left == DataManager.gameData.Coin_ads_count)
                    s.ads_count_refresh_time = now + DataManager.gameData.Coin_ads_refresh * 3600;
                change = Add(ref s.ads_count_left, value);
                break;
            case Attributes.unlimited_lives:
            {
                var seconds = AsInt(value);
                // A running period is extended, not restarted: 600 seconds left plus 1800 gives
                // 2400. The journal gets the seconds added, not the end time.
                if (unlimited_lives > now)
                    unlimited_lives += seconds;
                else
                    unlimited_lives = now + seconds;
                change = seconds;
                break;
            }
            case Attributes.free_coins_refresh_date:
                // The value is a delay in seconds, but both the field and the journal get the
                // absolute time. The next three cases do the same.
                change = s.free_coins_refresh_date = now + AsInt(value);
                break;
            case Attributes.free_timer_resume_date:
                change = s.free_timer_resume_date = now + AsInt(value);
                break;
            case Attributes.free_boxes_resume_date:
                change = s.free_boxes_resume_date = now + AsInt(value);
                break;
            case Attributes.king_of_the_hill_free_resume_period:
                change = s.king_of_the_hill_free_resume_period = now + AsInt(value);
                break;
            case Attributes.purchase_id:
                s.purchase_id = value as string;
                change = 1;
                break;
            case Attributes.matches:
                change = Add(ref s.matches, value);
                break;
            case Attributes.difficulty:
                change = s.difficulty = AsInt(value);
                break;
            case Attributes.dayli_challenge:
                // Null or another type clears the task. The journal gets 1 in each case, without
                // the task's contents.
                s.dayliChallengeInfo = value as DayliChallengeInfo;
                change = 1;
                break;
        }
        if (change.HasValue)
            changesUpdates(change.Value, attribute, reason, arguments);
    }

    public void changesUpdates(
        int change,
        Attributes attribute,
        Events reason,
        Dictionary<string, string>? arguments
    )
    {
        // Adds in memory only, so the caller saves. The arguments dictionary is kept by reference,
        // and editing it later would alter this entry.
        Journal.Add(
            new States.Updates
            {
                attribute = attribute.ToString(),
                change = change,
                @event = reason.ToString(),
                timestamp = Helper.DateNow,
                args = arguments,
            }
        );
    }

    /// <summary>Drops every journal entry stamped at or before the time.</summary>
    public void clearUpdatesUntil(int timestamp)
    {
        // Runs backwards because RemoveAt shifts the later entries down; a forward loop would skip
        // the one after each removal.
        for (var i = Journal.Count - 1; i >= 0; i--)
            if (Journal[i].timestamp <= timestamp)
                Journal.RemoveAt(i);
    }

    /// <summary>
    /// Drops the journal entries that a sync carried. Matching by identity keeps an entry made in
    /// the same second after the sync was built, which a match by time alone would lose unsent.
    /// </summary>
    public void clearUpdates(IReadOnlyCollection<States.Updates> sent)
    {
        if (sent.Count == 0)
            return;
        // The entries in sent must be the very objects from the journal. Equal copies, such as
        // ones read back from JSON, would match nothing.
        var set = new HashSet<States.Updates>(sent, ReferenceEqualityComparer.Instance);
        Journal.RemoveAll(set.Contains);
    }

    /// <summary>The journal entries as they stand, for a sync to remember what it sends.</summary>
    public IReadOnlyList<States.Updates> JournalSnapshot() => Journal.ToArray();

    // ---- read accessors and the server's plain setters -------------------------------------

    public int Level
    {
        get => S.level;
        set => S.level = value;
    }
    public int Coins
    {
        get => S.coins;
        set => S.coins = value;
    }
    public int Stars
    {
        get => S.stars;
        set => S.stars = value;
    }
    public int Matches
    {
        get => S.matches;
        set => S.matches = value;
    }
    public int Difficulty
    {
        get => S.difficulty;
        set => S.difficulty = value;
    }
    public int MaxLives => S.max_lives;
    public int Piggi_bank_coins
    {
        get => S.piggi_bank_coins;
        set => S.piggi_bank_coins = value;
    }
    public int Piggi_bank_max_coins => S.piggi_bank_max_coins;
    public int Star_chest_stars
    {
        get => S.star_chest_stars;
        set => S.star_chest_stars = value;
    }
    /// <summary>
    /// Reads the same field as Star_chest_stars and applies no completion test.
    /// </summary>
    public int Star_chest_stars_completed => S.star_chest_stars;
    public int Star_chest_opened_level => S.star_chest_opened_level;
    public int Star_chest_started_level => S.star_chest_started_level;
    public int Lamp_boosters
    {
        get => S.lamp_boosters;
        set => S.lamp_boosters = value;
    }
    public int Hammer_boosters
    {
        get => S.hammer_boosters;
        set => S.hammer_boosters = value;
    }
    public int Magnet_boosters
    {
        get => S.magnet_boosters;
        set => S.magnet_boosters = value;
    }
    public int Clock_boosters
    {
        get => S.clock_boosters;
        set => S.clock_boosters = value;
    }
    public bool Ads_disabled
    {
        get => S.ads_disabled;
        set => S.ads_disabled = value;
    }
    public int Opened_level_chest
    {
        get => S.opened_level_chest;
        set => S.opened_level_chest = value;
    }
    public bool Can_change_nick_name
    {
        get => S.can_change_nick_name;
        set => S.can_change_nick_name = value;
    }
    public bool Nick_name_changed
    {
        get => S.nick_name_changed;
        set => S.nick_name_changed = value;
    }
    public int TeamId => S.team_id;
    public bool HadTeam => S.had_team;
    public DayliChallengeInfo? DailyChallenge
    {
        get => S.dayliChallengeInfo;
        set => S.dayliChallengeInfo = value;
    }
    public KingOfTheHillData.KingOfTheHillTournamentState? KingOfTheInfo
    {
        get => kingOfTheInfo;
        set => kingOfTheInfo = value;
    }
    public string? Token => token;
    /// <summary>
    /// The live list, not a copy: adding an entry while enumerating it throws. JournalSnapshot
    /// gives a list that stays fixed.
    /// </summary>
    public IReadOnlyList<States.Updates> Updates => Journal;
    public IReadOnlyList<int> LivesTimers => LifeTimers;

    /// <summary>The stored name, or a fresh placeholder at every read while none is stored.</summary>
    public string Nick_name
    {
        get => string.IsNullOrEmpty(S.nick_name) ? "Player" + Rng.Range(1010, 9990) : S.nick_name;
        set => S.nick_name = value;
    }

    /// <summary>The stored name as it is, empty when none was stored.</summary>
    public string StoredNickName => S.nick_name ?? "";

    /// <summary>
    /// Returns the amount added, not the new total, because that is what the journal records: 5
    /// onto 10 stores 15 and returns 5.
    /// </summary>
    private static int Add(ref int member, object? value)
    {
        var v = AsInt(value);
        member += v;
        return v;
    }

    /// <summary>
    /// Fractions are cut toward zero, so 2.9 gives 2 and -2.9 gives -2. Null, strings and other
    /// unlisted types count as 0.
    /// </summary>
    private static int AsInt(object? value) =>
        value switch
        {
            int i => i,
            long l => (int)l,
            bool b => b ? 1 : 0,
            float f => (int)f,
            double d => (int)d,
            _ => 0,
        };

    /// <summary>
    /// Accepts true or a non-zero int; null and other types give false.
    /// </summary>
    private static bool AsBool(object? value) => value is true || (value is int i && i != 0);
}

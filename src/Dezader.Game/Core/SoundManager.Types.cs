/*
 * Names the sounds SoundManager plays and holds the state of one running fade. An effect's member
 * name is its clip name, because PlaySound passes ToString() to the clip lookup, so renaming a
 * member asks for another clip. The numbers matter too: helpers cast computed integers to members.
 */
namespace Dezader.Game.Core;

public sealed partial class SoundManager
{
    public const string MenuMusicName = "music_menu";
    public const string GameMusicName = "music_game";
    public const string TimerMusicName = "music_timer";

    public enum MusicType
    {
        Menu = 0,
        Game = 1,
    }

    /// <summary>The effects; each is played by the clip of the same name.</summary>
    public enum SoundType
    {
        sfx_clickBtn = 0,
        sfx_coins = 1,
        sfx_collectCoins = 2,
        sfx_lamp = 3,
        sfx_freeze = 4,
        sfx_magnet = 5,
        sfx_clock = 6,
        sfx_hammer = 7,
        sfx_merge_failed = 8,
        sfx_merged = 9,
        sfx_multiplierStar = 10,
        sfx_rewardPack = 11,
        sfx_roundFail = 12,
        sfx_roundReward = 13,
        sfx_buy = 14,
        sfx_piggy_coins_inside = 15,
        sfx_piggy_coins_full = 16,
        /// <summary>
        /// GetMultiplierSoundType casts 16 + multiplier, so 1 gives 17 and 20 gives 36; this run
        /// must stay unbroken.
        /// </summary>
        sfx_multiplierStar_1 = 17,
        sfx_multiplierStar_2,
        sfx_multiplierStar_3,
        sfx_multiplierStar_4,
        sfx_multiplierStar_5,
        sfx_multiplierStar_6,
        sfx_multiplierStar_7,
        sfx_multiplierStar_8,
        sfx_multiplierStar_9,
        sfx_multiplierStar_10,
        sfx_multiplierStar_11,
        sfx_multiplierStar_12,
        sfx_multiplierStar_13,
        sfx_multiplierStar_14,
        sfx_multiplierStar_15,
        sfx_multiplierStar_16,
        sfx_multiplierStar_17,
        sfx_multiplierStar_18,
        sfx_multiplierStar_19,
        sfx_multiplierStar_20 = 36,
        /// <summary>
        /// Picked as 36 + n, for n from 1 to 7.
        /// </summary>
        sfx_whoosh_flying_1 = 37,
        sfx_whoosh_flying_2,
        sfx_whoosh_flying_3,
        sfx_whoosh_flying_4,
        sfx_whoosh_flying_5,
        sfx_whoosh_flying_6,
        sfx_whoosh_flying_7 = 43,
        /// <summary>
        /// Seconds 2 to 10 map to 43 + seconds; other values fall back to this member.
        /// </summary>
        sfx_timer_end_1 = 44,
        sfx_timer_end_2,
        sfx_timer_end_3,
        sfx_timer_end_4,
        sfx_timer_end_5,
        sfx_timer_end_6,
        sfx_timer_end_7,
        sfx_timer_end_8,
        sfx_timer_end_9,
        /// <summary>
        /// PlaySound returns null above 53, so a later member needs that bound raised.
        /// </summary>
        sfx_timer_end_10 = 53,
    }

    /// <summary>A running volume fade of one source.</summary>
    private sealed class FadeEffectEntity(
        Dezader.Engine.Audio.AudioSource source,
        VolumeCurve curve,
        Action? callback
    )
    {
        public readonly Dezader.Engine.Audio.AudioSource source = source;
        public readonly VolumeCurve curve = curve;
        /// <summary>
        /// Update runs it after setting the final volume; a fade replaced on the same source drops
        /// it unrun.
        /// </summary>
        public readonly Action? callback = callback;
        public float currentTime;
    }
}

/*
 * Builds the table of recipes that turn sound names into clips. Static initialisation only pairs
 * names with delegates and peak levels; no samples are computed until a caller invokes a recipe's
 * Render. An effect then runs its synthesis function and passes the signal through
 * Mastering.Effect, while a music recipe hands its name to its own renderer. The two private
 * arrays feed the public lists, and since static initialisers run in textual order, they must stay
 * declared above them.
 */
using System.Globalization;
using Dezader.Game.Content.Sounds.Effects;
using Dezader.Game.Content.Sounds.Music;
using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds;

/// <summary>
/// Every sound of the game by name: the effects in the order of their sound type numbers, then
/// the three music loops. The peak of each effect is set here, so that their balance is kept in
/// one place.
/// </summary>
public static class SoundCatalog
{
    public const string MenuMusic = "music_menu";
    public const string GameMusic = "music_game";
    public const string TimerMusic = "music_timer";

    /// <summary>
    /// Position matters: inserting, removing or moving an entry shifts the index of all later ones,
    /// including the numbered runs, whose lengths come from the LevelSounds counts. The timer ticks
    /// get quieter as n rises: the last peaks at 0.5, the one before it at 0.53.
    /// </summary>
    private static readonly SoundRecipe[] s_effects =
    [
        Effect("sfx_clickBtn", InterfaceSounds.ClickBtn, 0.55),
        Effect("sfx_coins", InterfaceSounds.Coins, 0.5),
        Effect("sfx_collectCoins", InterfaceSounds.CollectCoins, 0.7),
        Effect("sfx_lamp", BoosterSounds.Lamp, 0.75),
        Effect("sfx_freeze", BoosterSounds.Freeze, 0.75),
        Effect("sfx_magnet", BoosterSounds.Magnet, 0.65),
        Effect("sfx_clock", BoosterSounds.Clock, 0.7),
        Effect("sfx_hammer", BoosterSounds.Hammer, 0.85),
        Effect("sfx_merge_failed", LevelSounds.MergeFailed, 0.42),
        Effect("sfx_merged", LevelSounds.Merged, 0.75),
        Effect("sfx_multiplierStar", LevelSounds.MultiplierStar, 0.5),
        Effect("sfx_rewardPack", InterfaceSounds.RewardPack, 0.8),
        Effect("sfx_roundFail", LevelSounds.RoundFail, 0.7),
        Effect("sfx_roundReward", LevelSounds.RoundReward, 0.85),
        Effect("sfx_buy", InterfaceSounds.Buy, 0.7),
        Effect("sfx_piggy_coins_inside", InterfaceSounds.PiggyCoinsInside, 0.65),
        Effect("sfx_piggy_coins_full", InterfaceSounds.PiggyCoinsFull, 0.8),
        .. Numbered(
            "sfx_multiplierStar_",
            LevelSounds.MultiplierSteps,
            LevelSounds.MultiplierStep,
            _ => 0.6
        ),
        .. Numbered(
            "sfx_whoosh_flying_",
            LevelSounds.Whooshes,
            LevelSounds.WhooshFlying,
            _ => 0.45
        ),
        .. Numbered(
            "sfx_timer_end_",
            LevelSounds.TimerTicks,
            LevelSounds.TimerEnd,
            n => 0.5 + 0.03 * (LevelSounds.TimerTicks - n)
        ),
    ];

    /// <summary>
    /// The Music qualifier picks the renderer classes, because the bare names mean the string
    /// constants above.
    /// </summary>
    private static readonly SoundRecipe[] s_music =
    [
        new(MenuMusic, SoundKind.Music, () => Music.MenuMusic.Render(MenuMusic)),
        new(GameMusic, SoundKind.Music, () => Music.GameMusic.Render(GameMusic)),
        new(TimerMusic, SoundKind.Music, () => Music.TimerMusic.Render(TimerMusic)),
    ];

    /// <summary>The effect names; an effect's index is its sound type number.</summary>
    public static IReadOnlyList<string> EffectNames { get; } =
        s_effects.Select(r => r.Name).ToArray();

    /// <summary>Every recipe, effects first.</summary>
    public static IReadOnlyList<SoundRecipe> All { get; } = [.. s_effects, .. s_music];

    /// <summary>
    /// The recipe is called inside the lambda, so each Render synthesises afresh and nothing is
    /// cached.
    /// </summary>
    private static SoundRecipe Effect(string name, Func<Signal> recipe, double peak) =>
        new(name, SoundKind.Effect, () => Mastering.Effect(name, recipe(), peak));

    /// <summary>
    /// Numbers start at 1 without padding, so a count of 3 gives suffixes 1, 2 and 3. The peak is
    /// worked out while the table is built, the signal only on Render.
    /// </summary>
    private static IEnumerable<SoundRecipe> Numbered(
        string prefix,
        int count,
        Func<int, Signal> recipe,
        Func<int, double> peak
    ) =>
        Enumerable
            .Range(1, count)
            .Select(n =>
                Effect(prefix + n.ToString(CultureInfo.InvariantCulture), () => recipe(n), peak(n))
            );
}

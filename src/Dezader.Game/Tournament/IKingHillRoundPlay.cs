using Dezader.Engine.Scenes;

namespace Dezader.Game.Tournament;

/// <summary>What a level core tells and does for a tournament round, whichever mode it plays.</summary>
public interface IKingHillRoundPlay
{
    /// <summary>The round's item kinds.</summary>
    int RoundItemCount { get; }

    /// <summary>Kinds still on the board.</summary>
    int RoundItemsLeft { get; }

    /// <summary>The object whose life bounds the round's own timers: the level's.</summary>
    GameObject RoundOwner { get; }

    /// <summary>Stops play for good: no input, no timer, no hint; the round is over for this level.</summary>
    void StopRoundPlay();
}

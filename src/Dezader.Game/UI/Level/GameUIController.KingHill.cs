using ItemInfo = Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState.ItemInfo;

namespace Dezader.Game.Level;

/// <summary>The two-player panel of a tournament round, moved by the round's reports.</summary>
public partial class GameUIController
{
    /// <summary>The name the panel shows for a seat it knows nothing of.</summary>
    public const string UnknownOpponent = "Player";

    private void SubscribeKingHill()
    {
        Tournament.KingHillRound.OnRoundStartAction += OnKingHillRoundStart;
        Tournament.KingHillRound.OnProgressAction += OnKingHillProgress;
    }

    private void UnsubscribeKingHill()
    {
        Tournament.KingHillRound.OnRoundStartAction -= OnKingHillRoundStart;
        Tournament.KingHillRound.OnProgressAction -= OnKingHillProgress;
    }

    /// <summary>The country an unknown seat shows.</summary>
    public const string UnknownOpponentCountry = "US";

    /// <summary>The player's side first; without a match or its two countries the other side is an unknown player.</summary>
    private void OnKingHillRoundStart(ItemInfo? match, int items)
    {
        var second = match?.Player2_is_user == true;
        var own = second ? match!.Player2_name : match?.Player1_name;
        var ownCountry = second ? match!.Player2_country : match?.Player1_country;
        var other = second ? match!.Player1_name : match?.Player2_name;
        var otherCountry = second ? match!.Player1_country : match?.Player2_country;
        var known =
            match is { Player1_country.Length: > 0, Player2_country.Length: > 0 }
            && !string.IsNullOrEmpty(other);
        m_ui?.SetKingHillStartData(
            own ?? "",
            Tournament.KingHillFlags.GetFlag(ownCountry),
            known ? other! : UnknownOpponent,
            Tournament.KingHillFlags.GetFlag(known ? otherCountry : UnknownOpponentCountry),
            0f,
            items
        );
    }

    private void OnKingHillProgress(bool own, int collected, int items) =>
        m_ui?.SetKingHillData(collected, items, own);
}

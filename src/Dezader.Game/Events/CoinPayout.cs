using System.Numerics;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Events;

/// <summary>
/// Coins a window has won and owes the player. They fly to the coin counter once the window has
/// closed and are credited when the last one lands; whatever way the window goes (claimed,
/// replaced by another window, the scene left or the game closed), they are credited exactly once.
/// </summary>
public sealed class CoinPayout
{
    /// <summary>At most this many coin pictures fly for one payout.</summary>
    public const int MaxFlyingCoins = 5;

    private int _coins;
    private PlayerData.Events _reason;

    /// <summary>Where flying coins land, in canvas units: the top bar's coin counter.</summary>
    public static Vector2 CoinCounter { get; set; } = new(860, 1830);

    /// <summary>Raised after coins of a payout were credited, with the amount.</summary>
    public static event Action<int>? OnCoinsCredited;

    /// <summary>Coins owed and not yet on their way.</summary>
    public int Coins => _coins;

    public void Owe(int coins, PlayerData.Events reason)
    {
        _coins = Math.Max(0, coins);
        _reason = reason;
    }

    /// <summary>Forgets what is owed without crediting it: a new showing starts empty.</summary>
    public void Clear() => _coins = 0;

    /// <summary>
    /// Flies what is owed from a canvas point and credits it on landing, then runs
    /// <paramref name="after"/>; with nothing owed, <paramref name="after"/> runs at once.
    /// </summary>
    public void Fly(Vector2 from, Action? after = null)
    {
        var coins = _coins;
        if (coins <= 0)
        {
            after?.Invoke();
            return;
        }
        _coins = 0;
        var reason = _reason;
        SoundManager.PlaySound(SoundManager.SoundType.sfx_collectCoins);
        FlyingManager.AddCoins(
            from,
            CoinCounter,
            Math.Min(coins, MaxFlyingCoins),
            () => SoundManager.PlaySound(SoundManager.SoundType.sfx_coins),
            () =>
            {
                Credit(coins, reason);
                after?.Invoke();
            },
            coins
        );
    }

    /// <summary>Credits at once what has not started flying, as when the scene ends.</summary>
    public void Settle()
    {
        var coins = _coins;
        _coins = 0;
        if (coins > 0)
            Credit(coins, _reason);
    }

    private static void Credit(int coins, PlayerData.Events reason)
    {
        DataManager.playerData?.setValue(coins, PlayerData.Attributes.coins, reason);
        OnCoinsCredited?.Invoke(coins);
    }
}

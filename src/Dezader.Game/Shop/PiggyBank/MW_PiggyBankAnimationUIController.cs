using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Shop.PiggyBank;

/// <summary>
/// Puts the won level's piggy-bank coins into the bank, up to its capacity, and plays the coins
/// into the piggy; the win flow goes on when the animation has ended.
/// </summary>
public sealed class MW_PiggyBankAnimationUIController
    : ModalWindowController<MW_PiggyBankAnimationUI>
{
    private Action? _animationFinished;

    private static PlayerData Player => DataManager.playerData;

    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.OnAnimationFinishedAction += AnimationFinished;
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.OnAnimationFinishedAction -= AnimationFinished;
    }

    /// <summary>[the win flow's continuation].</summary>
    public override void Show(object[] parameters)
    {
        if (parameters.Length == 1)
            _animationFinished = parameters[0] as Action;
        if (Player.Piggi_bank_max_coins == 0)
            Player.setValue(
                DataManager.gameData.PiggyBank_max_coins,
                A.piggi_bank_max_coins,
                E.piggy_bank_conf_selection
            );
        // The level just won; outside a level, the one before the player's.
        var level = GameCoreBase.Instance?.currentLevel ?? Player.Level - 1;
        var credited = Purchases.PiggyBank.CoinsAt(level);
        var before = Player.Piggi_bank_coins;
        var capacity = Player.Piggi_bank_max_coins;
        bool full;
        if (before >= capacity)
        {
            full = true;
            credited = 0;
        }
        else
        {
            full = false;
            if (before + credited > capacity)
                credited = capacity - before;
            Player.setValue(credited, A.piggi_bank_coins, E.piggy_bank_increase);
        }
        m_ui?.Play(before, credited, full);
    }

    public override void Hide(object[] parameters) => m_ui?.Hide(null);

    private void AnimationFinished() => _animationFinished?.Invoke();
}

namespace Dezader.Game.Level;

/// <summary>
/// The state of one in-level booster button as the screen shows it: locked below its level,
/// switched on or off by the level, and the count of boosters the player holds.
/// </summary>
public sealed class BoosterButton(int unlockLevel)
{
    /// <summary>The player level from which the booster can be used.</summary>
    public int UnlockLevel { get; } = unlockLevel;

    /// <summary>The player has reached <see cref="UnlockLevel"/>; below it the button shows its lock.</summary>
    public bool Unlocked { get; internal set; }

    /// <summary>The level lets the button be pressed.</summary>
    public bool Interactable { get; internal set; } = true;

    /// <summary>The count shown; the screen shows "+" in its place at 0.</summary>
    public int Count { get; internal set; }

    /// <summary>A press does something; any other press is swallowed.</summary>
    public bool Pressable => Unlocked && Interactable;
}

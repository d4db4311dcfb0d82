namespace Dezader.Game.Chests;

/// <summary>The booster kinds of the chests, in the order the windows list them.</summary>
public enum Boosters
{
    Lamp = 0,
    Freeze = 1,
    Magnet = 2,
    Clock = 3,
    Hammer = 4,
}

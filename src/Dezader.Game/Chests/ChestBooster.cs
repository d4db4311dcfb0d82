namespace Dezader.Game.Chests;

/// <summary>One booster candidate of an opened chest: its kind, its configured range and the amount drawn.</summary>
public sealed class ChestBooster
{
    public ChestBooster(Boosters type, int min, int max)
    {
        this.type = type;
        this.min = min;
        this.max = max;
    }

    /// <summary>A candidate with a fixed amount, as a collected team chest gives.</summary>
    public ChestBooster(Boosters type, int value)
        : this(type, value, value) => this.value = value;

    public Boosters type { get; }
    public int min { get; }
    public int max { get; }
    public int value { get; set; }
}

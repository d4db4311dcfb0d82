namespace Dezader.Game.Level;

/// <summary>The physics layers of the level scene and the masks that the casts use.</summary>
public static class LevelLayers
{
    /// <summary>The box floor: target of the rays from the screen.</summary>
    public const int Floor = 11;

    /// <summary>A toy lying free in the box, which can be picked.</summary>
    public const int Box = 12;

    public const int Walls = 13;

    /// <summary>A toy held in the pair-and-hole mode, or flying to the hole with the lamp.</summary>
    public const int Held = 15;

    /// <summary>A toy in the tray, which cannot be picked.</summary>
    public const int Tray = 20;

    public const int FloorMask = 1 << Floor;

    /// <summary>What the finger's sphere cast sees: free and held toys.</summary>
    public const int PickMask = (1 << Box) | (1 << Held);
}

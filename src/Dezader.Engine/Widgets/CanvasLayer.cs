namespace Dezader.Engine.Widgets;

/// <summary>The drawing layers of the 2D canvas, bottom to top; a canvas belongs to one of them.</summary>
public enum CanvasLayer
{
    /// <summary>Labels and markers that belong to the 3D world, drawn right above it.</summary>
    World,
    Screens,

    /// <summary>The darkening panel behind windows.</summary>
    Dimmer,
    Windows,

    /// <summary>Coins, stars and cups on their way to a counter.</summary>
    Flights,
    BusyPanel,
    Messages,

    /// <summary>The panel that covers a scene change.</summary>
    Transition,

    /// <summary>What the platform shows over the game: the store sheet, an advertisement.</summary>
    PlatformOverlays,
}

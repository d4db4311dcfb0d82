namespace Dezader.Engine.Graphics.Meshes;

/// <summary>How a swept tube is closed at its two ends.</summary>
public enum TubeEnds
{
    /// <summary>Left open; for closed paths or ends hidden inside another part.</summary>
    Open,

    /// <summary>Flat discs with a crisp rim.</summary>
    Flat,

    /// <summary>Half-domes, so the tube ends like a sausage.</summary>
    Round,
}

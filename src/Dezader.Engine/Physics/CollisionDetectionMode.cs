namespace Dezader.Engine.Physics;

/// <summary>How hard a body tries not to pass through others when it moves fast.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the step's poses only.</summary>
    Discrete,

    /// <summary>
    /// Contacts are also swept along the motion, but only in steps in which the body would move
    /// farther than its own half thickness; a resting or slow body costs nothing extra.
    /// </summary>
    ContinuousSpeculative,
}

namespace Dezader.Engine.Timing;

/// <summary>What a routine can wait for. A routine that yields null waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Waits until the end of the frame, after layout.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, false);

    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, false);

    /// <summary>Advances the wait by a frame; true when it is over.</summary>
    internal abstract bool Step(float scaled, float unscaled);

    /// <summary>A fresh copy, so that a shared wait object is never consumed twice.</summary>
    internal virtual Wait Fresh() => this;

    private sealed class EndOfFrameWait : Wait
    {
        internal override bool Step(float scaled, float unscaled) => true;
    }

    private sealed class SecondsWait(float duration, bool realtime) : Wait
    {
        private readonly float _duration = duration;
        private float _left = duration;

        internal override bool Step(float scaled, float unscaled)
        {
            _left -= realtime ? unscaled : scaled;
            // Frame lengths rarely sum exactly; a hair short counts as done.
            return _left <= 1e-4f;
        }

        internal override Wait Fresh() => new SecondsWait(_duration, realtime);
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        internal override bool Step(float scaled, float unscaled) => condition() == until;
    }
}

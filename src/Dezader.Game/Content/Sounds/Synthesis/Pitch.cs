namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>A frequency that may move over time: a held note, a sweep, a path or a vibrato.</summary>
public sealed class Pitch
{
    private readonly Func<double, double> _hz;

    private Pitch(Func<double, double> hz) => _hz = hz;

    public double At(double t) => _hz(t);

    public static implicit operator Pitch(double hz) => Of(hz);

    public static Pitch Of(double hz) => new(_ => hz);

    /// <summary>Glides from one frequency to another on a musical (exponential) curve, then holds.</summary>
    public static Pitch Sweep(double fromHz, double toHz, double seconds) =>
        Path((0, fromHz), (seconds, toHz));

    /// <summary>Glides through the points in turn, evenly in musical terms; holds before the first and after the last.</summary>
    public static Pitch Path(params (double Time, double Hz)[] points) =>
        new(t =>
        {
            if (t <= points[0].Time)
                return points[0].Hz;
            for (var i = 1; i < points.Length; i++)
            {
                var (t0, f0) = points[i - 1];
                var (t1, f1) = points[i];
                if (t < t1)
                    return f0 * Math.Pow(f1 / f0, (t - t0) / (t1 - t0));
            }
            return points[^1].Hz;
        });

    /// <summary>Adds a vibrato that fades in after a delay, as a singer's does.</summary>
    public Pitch Vibrato(double rateHz, double cents, double delay = 0) =>
        new(t =>
        {
            var depth = t < delay ? 0 : Math.Min(1, (t - delay) / 0.2);
            return _hz(t) * Math.Pow(2, depth * cents / 1200 * Math.Sin(2 * Math.PI * rateHz * t));
        });

    public Pitch Times(double ratio) => new(t => _hz(t) * ratio);
}

namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>
/// A loudness curve over time. Every shape here starts from silence with a rounded rise and ends
/// at silence, so that no sound built with one starts or stops with a click.
/// </summary>
public sealed class Envelope
{
    /// <summary>Shorter rises than this are heard as clicks.</summary>
    public const double MinAttack = 0.002;

    private readonly Func<double, double> _level;

    private Envelope(double duration, Func<double, double> level)
    {
        Duration = duration;
        _level = level;
    }

    public double Duration { get; }

    public double At(double t) => t <= 0 || t >= Duration ? 0 : _level(t);

    /// <summary>The same shape at another height, as an FM index that has to go above 1.</summary>
    public Envelope Scaled(double factor) => new(Duration, t => factor * _level(t));

    /// <summary>
    /// Rises over <paramref name="attack"/>, falls towards <paramref name="sustain"/> (most of the way
    /// after <paramref name="decay"/>), holds until <paramref name="hold"/> seconds from the start,
    /// then fades out over <paramref name="release"/>.
    /// </summary>
    public static Envelope Adsr(
        double attack,
        double decay,
        double sustain,
        double hold,
        double release
    )
    {
        attack = Math.Max(attack, MinAttack);
        hold = Math.Max(hold, attack);
        release = Math.Max(release, 0.005);
        double Held(double t) =>
            t < attack
                ? Rise(t / attack)
                : sustain + (1 - sustain) * Math.Exp(-5 * (t - attack) / Math.Max(decay, 1e-4));
        var atRelease = Held(hold);
        return new Envelope(
            hold + release,
            t => t < hold ? Held(t) : atRelease * Fall((t - hold) / release)
        );
    }

    /// <summary>A struck or plucked shape: a soft rise, then a fall that reaches silence after <paramref name="decay"/>.</summary>
    public static Envelope Pluck(double attack, double decay)
    {
        attack = Math.Max(attack, MinAttack);
        return new Envelope(
            attack + decay,
            t => t < attack ? Rise(t / attack) : Fall((t - attack) / decay)
        );
    }

    /// <summary>Moves smoothly between the given levels; the first and last points should be at level 0.</summary>
    public static Envelope Points(params (double Time, double Level)[] points)
    {
        return new Envelope(
            points[^1].Time,
            t =>
            {
                var i = 1;
                while (i < points.Length - 1 && points[i].Time <= t)
                    i++;
                var (t0, l0) = points[i - 1];
                var (t1, l1) = points[i];
                var u = t1 > t0 ? Math.Clamp((t - t0) / (t1 - t0), 0, 1) : 1;
                return l0 + (l1 - l0) * Rise(u);
            }
        );
    }

    /// <summary>A half cosine: it leaves 0 and arrives at 1 with zero slope.</summary>
    private static double Rise(double u) => 0.5 - 0.5 * Math.Cos(Math.PI * u);

    /// <summary>Falls about as fast as a struck body rings out, and reaches exactly 0 at the end.</summary>
    private static double Fall(double u) => Math.Exp(-4 * u) * (1 - u) * (1 - u * u * 0.5);
}

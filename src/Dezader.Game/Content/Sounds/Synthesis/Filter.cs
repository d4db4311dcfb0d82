namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>
/// A two-pole state-variable filter in the trapezoidal form: it stays stable and click-free
/// while its cutoff moves from sample to sample, which sweeps need.
/// </summary>
public sealed class Filter
{
    public const double Butterworth = 0.7071;

    private readonly FilterMode _mode;
    private readonly double _k;
    private double _a1,
        _a2,
        _a3;
    private double _ic1,
        _ic2;

    public Filter(FilterMode mode, double q = Butterworth)
    {
        _mode = mode;
        _k = 1.0 / Math.Max(0.1, q);
        SetCutoff(1000);
    }

    public void SetCutoff(double hz)
    {
        var g = Math.Tan(Math.PI * Math.Clamp(hz, 10, Signal.Rate * 0.45) / Signal.Rate);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float input)
    {
        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return (float)(
            _mode switch
            {
                FilterMode.LowPass => v2,
                FilterMode.HighPass => input - _k * v1 - v2,
                _ => _k * v1,
            }
        );
    }
}

/*
 * Interpolates linearly between keys, which must be in ascending time order, and holds the end
 * values outside them.
 */
namespace Dezader.Game.Core;

/// <summary>A volume over time, straight between its keys.</summary>
public sealed class VolumeCurve(params (float time, float value)[] keys)
{
    private readonly (float time, float value)[] _keys = keys;

    public float Duration => _keys.Length == 0 ? 0 : _keys[^1].time;

    public float Evaluate(float t)
    {
        if (_keys.Length == 0)
            return 1f;
        if (t <= _keys[0].time)
            return _keys[0].value;
        for (var i = 1; i < _keys.Length; i++)
            if (t <= _keys[i].time)
            {
                var (t0, v0) = _keys[i - 1];
                var (t1, v1) = _keys[i];
                // Here t is past t0, so the divisor is positive; MusicFadeOut at 0.75 gives 0.75 /
                // 1.5 = 0.5.
                return v0 + (v1 - v0) * ((t - t0) / (t1 - t0));
            }
        return _keys[^1].value;
    }
}

namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>A seeded noise source, so that every render of a sound is the same to the sample.</summary>
public sealed class Noise(int seed)
{
    private uint _state = (uint)seed * 2654435761u + 0x9E3779B9u;

    /// <summary>A uniform value in [-1, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / 2147483648f - 1f;
    }

    public static Signal White(double seconds, int seed)
    {
        var noise = new Noise(seed);
        var s = Signal.Silence(seconds);
        for (var i = 0; i < s.Length; i++)
            s.Samples[i] = noise.Next();
        return s;
    }

    /// <summary>Noise with as much energy in each octave: softer and warmer than white.</summary>
    public static Signal Pink(double seconds, int seed)
    {
        var noise = new Noise(seed);
        var s = Signal.Silence(seconds);
        double b0 = 0,
            b1 = 0,
            b2 = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var w = noise.Next();
            b0 = 0.99765 * b0 + w * 0.0990460;
            b1 = 0.96300 * b1 + w * 0.2965164;
            b2 = 0.57000 * b2 + w * 1.0526913;
            s.Samples[i] = (float)((b0 + b1 + b2 + w * 0.1848) * 0.25);
        }
        return s;
    }
}

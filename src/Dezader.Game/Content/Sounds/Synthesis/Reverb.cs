namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>
/// A small stereo room: eight damped feedback combs in parallel, then four all-passes, with the
/// right channel's delays a little longer than the left's for width.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] s_combLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] s_allPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    private const float Damping = 0.35f;

    private readonly Line[] _combsL,
        _combsR,
        _allPassL,
        _allPassR;
    private readonly float _feedback;

    /// <summary>Size from 0 (a small room) to 1 (a hall).</summary>
    public Reverb(double size)
    {
        _feedback = (float)(0.7 + 0.28 * Math.Clamp(size, 0, 1));
        _combsL = s_combLengths.Select(n => new Line(n)).ToArray();
        _combsR = s_combLengths.Select(n => new Line(n + StereoSpread)).ToArray();
        _allPassL = s_allPassLengths.Select(n => new Line(n)).ToArray();
        _allPassR = s_allPassLengths.Select(n => new Line(n + StereoSpread)).ToArray();
    }

    /// <summary>How many frames the room takes to forget a sound entirely (a fall of 120 dB).</summary>
    public int MemoryFrames =>
        (int)
            Math.Ceiling(Math.Log(1e-6) / Math.Log(_feedback) * (s_combLengths[^1] + StereoSpread));

    public (float Left, float Right) Process(float input)
    {
        // Scaled down so that the sum of eight combs stays near the input's level.
        var x = input * 0.12f;
        return (Run(_combsL, _allPassL, x), Run(_combsR, _allPassR, x));
    }

    private float Run(Line[] combs, Line[] allPasses, float x)
    {
        var sum = 0f;
        foreach (var c in combs)
            sum += c.Comb(x, _feedback, Damping);
        foreach (var a in allPasses)
            sum = a.AllPass(sum);
        return sum;
    }

    private sealed class Line(int length)
    {
        private readonly float[] _buffer = new float[length];
        private int _index;
        private float _store;

        public float Comb(float input, float feedback, float damping)
        {
            var output = _buffer[_index];
            _store = output * (1 - damping) + _store * damping;
            _buffer[_index] = input + _store * feedback;
            Advance();
            return output;
        }

        public float AllPass(float input)
        {
            var delayed = _buffer[_index];
            var output = delayed - input;
            _buffer[_index] = input + delayed * 0.5f;
            Advance();
            return output;
        }

        private void Advance()
        {
            if (++_index == _buffer.Length)
                _index = 0;
        }
    }
}

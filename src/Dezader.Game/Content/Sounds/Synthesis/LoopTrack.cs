namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>
/// A stereo loop being built. Whatever runs past the end comes back in at the start, and effects
/// go round the loop twice, so that the end joins the start exactly as any two samples join.
/// </summary>
public sealed class LoopTrack
{
    public LoopTrack(double seconds)
    {
        Length = Signal.Frames(seconds);
        Left = new float[Length];
        Right = new float[Length];
    }

    public int Length { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    /// <summary>Mixes a mono sound in at a time, placed between left (-1) and right (1) at equal loudness.</summary>
    public void Add(Signal sound, double atSeconds, double gain, double pan = 0)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        var gl = (float)(gain * Math.Cos(angle) * Math.Sqrt(2));
        var gr = (float)(gain * Math.Sin(angle) * Math.Sqrt(2));
        var j = ((Signal.Frames(atSeconds) % Length) + Length) % Length;
        foreach (var s in sound.Samples)
        {
            Left[j] += s * gl;
            Right[j] += s * gr;
            if (++j == Length)
                j = 0;
        }
    }

    public void Add(LoopTrack other, double gain)
    {
        for (var i = 0; i < Length; i++)
        {
            Left[i] += (float)(other.Left[i] * gain);
            Right[i] += (float)(other.Right[i] * gain);
        }
    }

    /// <summary>
    /// Adds the room's answer to <paramref name="send"/>. The room first hears the end of the loop,
    /// as long as it remembers anything, and only then the turn that is kept: so the start of the
    /// loop already holds the tail of its end.
    /// </summary>
    public void AddReverb(LoopTrack send, double size, double wet)
    {
        var room = new Reverb(size);
        var warmUp = Math.Min(Length, room.MemoryFrames);
        for (var k = -warmUp; k < Length; k++)
        {
            var i = k < 0 ? k + Length : k;
            var (l, r) = room.Process(0.5f * (send.Left[i] + send.Right[i]));
            if (k < 0)
                continue;
            Left[i] += (float)(l * wet);
            Right[i] += (float)(r * wet);
        }
    }
}

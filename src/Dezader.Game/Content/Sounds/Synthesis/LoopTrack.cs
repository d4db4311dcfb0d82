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
        var start = ((Signal.Frames(atSeconds) % Length) + Length) % Length;
        var samples = sound.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            var j = (start + i) % Length;
            Left[j] += samples[i] * gl;
            Right[j] += samples[i] * gr;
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
    /// Adds the room's answer to <paramref name="send"/>. The first turn round the loop only fills
    /// the room; the second is kept, so its start already holds the tail of the loop's end.
    /// </summary>
    public void AddReverb(LoopTrack send, double size, double wet)
    {
        var room = new Reverb(size);
        for (var turn = 0; turn < 2; turn++)
        for (var i = 0; i < Length; i++)
        {
            var (l, r) = room.Process(0.5f * (send.Left[i] + send.Right[i]));
            if (turn == 0)
                continue;
            Left[i] += (float)(l * wet);
            Right[i] += (float)(r * wet);
        }
    }
}

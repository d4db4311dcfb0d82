/*
 * Renders the mixer's output into buffers and checks the wave itself, for peak level and for
 * sudden steps. The base class supplies the clips, the sources and Run, which steps frames and
 * returns the left channel.
 */
using Dezader.Engine.Audio;

namespace Dezader.Engine.Tests.Audio;

public sealed class AudioMixerTests : AudioTest
{
    [Fact]
    public void Many_loud_voices_never_go_past_full_scale()
    {
        for (var i = 0; i < 40; i++)
        {
            var square = Sine(0.5f, 110f + 37f * i, 1f);
            // Forty full-scale square waves could add up to 40, far past the limit of 1.
            for (var s = 0; s < square.Samples.Length; s++)
                square.Samples[s] = square.Samples[s] >= 0 ? 1f : -1f;
            NewSource(square).Play();
        }
        var buffer = new float[AudioMixer.SampleRate * AudioMixer.Channels];
        AudioMixer.Render(buffer);
        Assert.True(Peak(buffer) <= 1f, $"peak {Peak(buffer)}");
        // Limited, not silenced.
        var rms = MathF.Sqrt(buffer.Take(AudioMixer.SampleRate / 2).Average(s => s * s));
        Assert.True(rms > 0.1f, $"rms {rms}");
    }

    [Fact]
    public void Starting_pausing_stopping_and_ending_never_step_the_wave()
    {
        // A steady full-scale level shows any cut as a jump between two neighbouring samples.
        var looped = NewSource(Steady(0.5f, 1f));
        looped.Loop = true;
        var shortClip = NewSource(Steady(0.05f, 1f));
        var output = new List<float>();
        void Go(Action change)
        {
            change();
            output.AddRange(Run(0.1f));
        }
        Go(looped.Play);
        Go(looped.Pause);
        Go(looped.UnPause);
        Go(looped.Stop);
        // The clip lasts 0.05 s and Go runs 0.1 s, so its natural end is recorded too.
        Go(shortClip.Play);
        Go(() => AudioMixer.Paused = true);

        // A fade from 1 to 0 over RampFrames moves 1/RampFrames per sample; the bound allows half
        // as much again.
        var largestStep = output.Zip(output.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(largestStep <= 1.5f / AudioMixer.RampFrames, $"step {largestStep}");
    }
}

/*
 * Checks the playback rules of an audio source: pitch, delay, pause, loop, mute and the
 * application-wide hold. Run steps the frame clock and renders together, while RenderOnly renders
 * with the frame clock standing still, and comparing them shows which clock a rule follows. Clips
 * with a known shape make the samples readable: a steady level shows whether a sound is heard, and
 * a rising one shows its position.
 */
using Dezader.Engine.Audio;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Tests.Audio;

public sealed class AudioSourceTests : AudioTest
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Pitch_scales_the_length_by_the_frame_clock_and_in_the_samples(float pitch)
    {
        var source = NewSource(Steady(1f));
        source.Pitch = pitch;
        var length = 1f / pitch;
        source.Play();
        // At pitch 2 the clip lasts 0.5 s: it must still play after 0.45 s and have ended after
        // 0.55 s.
        var heard = Run(length - 0.05f).Count(s => s > 0.01f);
        Assert.True(source.IsPlaying);
        heard += Run(0.1f).Count(s => s > 0.01f);
        Assert.False(source.IsPlaying);
        // Resampled: the clip lasts 1/pitch seconds of output, give or take the end fade.
        Assert.InRange(
            heard,
            length * AudioMixer.SampleRate - AudioMixer.RampFrames,
            length * AudioMixer.SampleRate + 2
        );
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_and_starts_after_that_much_frame_time()
    {
        var source = NewSource(Steady(0.2f));
        source.PlayDelayed(0.5f);
        Assert.True(source.IsPlaying);
        // A device running while no frame is stepped does not bring the start closer.
        Assert.Equal(0f, Peak(RenderOnly(1f)));
        Assert.Equal(0f, Peak(Run(0.45f)));
        // This run covers 0.45 to 0.55 s, so the start at 0.5 s falls inside it. The next 0.2 s
        // passes the end at 0.7 s.
        Assert.True(Peak(Run(0.1f)) > 0.4f);
        Run(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Game_speed_does_not_slow_sounds()
    {
        // The pause window stops game time, and its button clicks must still sound and end.
        var source = NewSource(Steady(0.2f));
        Time.TimeScale = 0f;
        try
        {
            source.PlayDelayed(0.2f);
            Assert.True(Peak(Run(0.3f)) > 0.4f);
            Run(0.15f);
            Assert.False(source.IsPlaying);
        }
        finally
        {
            // The time scale is shared static state, so it is put back even when an assert fails.
            Time.TimeScale = 1f;
        }
    }

    [Theory]
    [InlineData(0.0001f, true)]
    [InlineData(0.01f, false)]
    public void A_delay_of_a_ten_thousandth_of_a_second_or_less_plays_at_once(
        float delay,
        bool heardAtOnce
    )
    {
        // No frame is stepped here, so only a sound started by the call itself can be heard.
        NewSource(Steady(0.2f)).PlayDelayed(delay);
        Assert.Equal(heardAtOnce, Peak(RenderOnly(0.05f)) > 0.4f);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_continues_from_it()
    {
        var source = NewSource(Rising(1f));
        source.Play();
        Run(0.4f);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        var heldAt = source.Time;
        Assert.Equal(0.4f, heldAt, 0.01f);
        var paused = Run(3f);
        // The first frame's samples are skipped, because pausing fades the sound out and does not
        // cut it.
        Assert.Equal(0f, Peak(paused.AsSpan(FramesPerStep)));
        Assert.Equal(heldAt, source.Time);

        source.UnPause();
        var resumed = Run(0.1f);
        // The level where it went on tells the position: 0.4 s into a rise to 0.5 is 0.2.
        var firstFull = resumed.Skip((int)AudioMixer.RampFrames + 1).First();
        Assert.Equal(0.2f, firstFull, 0.01f);
        // The position is now about 0.95 s of a 1 s clip; the next 0.1 s passes the end.
        Run(0.45f);
        Assert.True(source.IsPlaying);
        Run(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_until_stopped()
    {
        var source = NewSource(Sine(0.1f, 440f));
        source.Loop = true;
        source.Play();
        var output = Run(1f);
        Assert.True(source.IsPlaying);
        // The reported time wraps with the clip and does not add up over the loops.
        Assert.InRange(source.Time, 0f, 0.1f);
        // Every 10 ms of the second carries the tone, across each wrap of the clip.
        for (var at = 0; at + 441 <= output.Length; at += 441)
            Assert.True(Peak(output.AsSpan(at, 441)) > 0.4f, $"silent at sample {at}");
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, Peak(Run(0.1f).AsSpan(FramesPerStep)));
    }

    [Fact]
    public void A_muted_sound_plays_on_unheard_and_is_heard_once_unmuted()
    {
        var source = NewSource(Steady(0.5f));
        source.Mute = true;
        source.Play();
        Assert.Equal(0f, Peak(Run(0.2f)));
        Assert.True(source.IsPlaying);
        source.Mute = false;
        // The last sample is read, when the fade-in after unmuting is over. With 0.3 s played so
        // far, another 0.25 s passes the 0.5 s end, so the muted time counted.
        Assert.Equal(0.5f, Run(0.1f)[^1], 0.001f);
        Run(0.25f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paused_application_holds_every_sound(bool throughTheApplication)
    {
        var source = NewSource(Rising(1f));
        source.Play();
        Run(0.3f);
        Hold(throughTheApplication, true);
        var heldAt = source.Time;
        var paused = Run(2f);
        Assert.Equal(0f, Peak(paused.AsSpan(FramesPerStep)));
        Assert.Equal(heldAt, source.Time);
        // Unlike a source's own Pause, the application-wide hold leaves IsPlaying true.
        Assert.True(source.IsPlaying);

        Hold(throughTheApplication, false);
        var resumed = Run(0.1f);
        // 0.3 s into a one-second rise to 0.5 is a level of 0.15, so playback went on from where
        // it was held.
        Assert.Equal(0.15f, resumed.Skip((int)AudioMixer.RampFrames + 1).First(), 0.01f);
        Run(0.65f);
        Assert.False(source.IsPlaying);
    }

    private static void Hold(bool throughTheApplication, bool held)
    {
        if (throughTheApplication)
            Runtime.SetApplicationPaused(held);
        else
            AudioMixer.Paused = held;
    }
}

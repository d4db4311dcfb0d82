/*
 * Holds the sound catalogue to its naming order and its audio quality by measuring the rendered
 * samples. The class fixture renders the whole catalogue once, and the tests only read those
 * shared clips, so none may alter a sample array. Level and pitch come from Measure, while Bend
 * judges how smoothly a music loop closes. Effects are expected to be mono and music to be
 * interleaved stereo, and the index arithmetic in the tests depends on that.
 */
using Dezader.Engine.Audio;
using Dezader.Game.Content.Sounds;

namespace Dezader.Game.Tests.Sounds;

public sealed class SoundCatalogTests(RenderedSounds sounds) : IClassFixture<RenderedSounds>
{
    [Fact]
    public void The_effects_are_named_in_the_order_of_their_sound_type_numbers()
    {
        string[] singles =
        [
            "sfx_clickBtn",
            "sfx_coins",
            "sfx_collectCoins",
            "sfx_lamp",
            "sfx_freeze",
            "sfx_magnet",
            "sfx_clock",
            "sfx_hammer",
            "sfx_merge_failed",
            "sfx_merged",
            "sfx_multiplierStar",
            "sfx_rewardPack",
            "sfx_roundFail",
            "sfx_roundReward",
            "sfx_buy",
            "sfx_piggy_coins_inside",
            "sfx_piggy_coins_full",
        ];
        // Order matters here, since an effect is looked up by its position: 17 singles, then 20
        // steps from 17, 7 whooshes from 37 and 10 timer sounds from 44, which makes 54. The three
        // music clips follow.
        var expected = singles
            .Concat(Enumerable.Range(1, 20).Select(n => $"sfx_multiplierStar_{n}"))
            .Concat(Enumerable.Range(1, 7).Select(n => $"sfx_whoosh_flying_{n}"))
            .Concat(Enumerable.Range(1, 10).Select(n => $"sfx_timer_end_{n}"));

        Assert.Equal(expected, SoundCatalog.EffectNames);
        Assert.Equal(54, SoundCatalog.EffectNames.Count);
        Assert.Equal(17, SoundCatalog.EffectNames.ToList().IndexOf("sfx_multiplierStar_1"));
        Assert.Equal(53, SoundCatalog.EffectNames.ToList().IndexOf("sfx_timer_end_10"));
        Assert.Equal(
            [SoundCatalog.MenuMusic, SoundCatalog.GameMusic, SoundCatalog.TimerMusic],
            SoundCatalog.All.Skip(54).Select(r => r.Name)
        );
    }

    [Fact]
    public void Every_clip_sounds_stays_under_full_scale_and_has_no_offset()
    {
        Assert.Equal(57, sounds.ByName.Count);
        foreach (var clip in sounds.ByName.Values)
        {
            Assert.True(clip.Frequency == AudioMixer.SampleRate, clip.Name);
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak <= 0.99f, $"{clip.Name} peaks at {peak}");
            Assert.True(Measure.Rms(clip.Samples) > 0.01, $"{clip.Name} is nearly silent");
            // The mean of a wave centred on zero is close to zero, so a larger mean shows a
            // constant shift, which wastes headroom and can click at start and stop.
            var offset = Math.Abs(clip.Samples.Average());
            Assert.True(offset < 0.002, $"{clip.Name} is offset by {offset}");
        }
    }

    [Fact]
    public void Effects_start_and_end_in_silence_so_they_do_not_click()
    {
        foreach (var clip in sounds.Effects)
        {
            Assert.Equal(1, clip.Channels);
            Assert.InRange(clip.Length, 0.05f, 3f);
            var s = clip.Samples;
            Assert.True(
                Math.Abs(s[0]) < 0.005 && Math.Abs(s[^1]) < 0.005,
                $"{clip.Name} starts or ends off zero"
            );
            // The first millisecond rises gently rather than jumping to the sound's level.
            var firstMs = clip.Frequency / 1000;
            // Effects are mono, so one sample is one frame and a thousandth of the frequency is
            // one millisecond of samples.
            var rise = s.Take(firstMs).Max(MathF.Abs);
            Assert.True(rise < 0.5 * s.Max(MathF.Abs), $"{clip.Name} jumps in");
        }
    }

    [Fact]
    public void Music_loops_are_long_stereo_and_join_end_to_start_without_a_jump()
    {
        Assert.Equal(3, sounds.Music.Count);
        foreach (var clip in sounds.Music)
        {
            Assert.Equal(2, clip.Channels);
            Assert.True(clip.Length >= 20, $"{clip.Name} lasts only {clip.Length} s");
            for (var c = 0; c < 2; c++)
            {
                // How sharply the wave bends at the seam, against how sharply it bends anywhere in
                // the 20 ms before: a cut-off tail or a room that starts empty bends it far more.
                var seam = Math.Max(Bend(clip, c, 0), Bend(clip, c, 1));
                // A fiftieth of a second is the 20 ms. Bends at -1, -2 and so on use only frames
                // before the seam, while those at 0 and 1 are the two whose three frames straddle
                // it.
                var before = Enumerable.Range(1, clip.Frequency / 50).Max(i => Bend(clip, c, -i));
                Assert.True(
                    seam <= before,
                    $"{clip.Name} bends by {seam} at the seam and by at most {before} before it"
                );
            }
        }
    }

    /// <summary>The second difference of a looping clip's channel at a frame, counted round the loop.</summary>
    private static double Bend(AudioClip clip, int channel, int frame)
    {
        // The remainder of a negative number is negative in C#, hence the second step: in a loop
        // of 1000 frames, -1 gives -1, then 999. Doubling and adding the channel finds the sample
        // in interleaved stereo.
        float At(int i) =>
            clip.Samples[((i % clip.FrameCount + clip.FrameCount) % clip.FrameCount) * 2 + channel];
        // A straight run such as 0.1, 0.2, 0.3 gives 0, and a jump such as 0, 0, 0.5 gives 0.5, so
        // steep but smooth waves are not mistaken for breaks.
        return Math.Abs(At(frame) - 2 * At(frame - 1) + At(frame - 2));
    }

    [Fact]
    public void Music_is_quieter_than_the_effects_even_at_its_loudest()
    {
        var effects = sounds.Effects.Select(c => Measure.LoudestRms(c)).Order().ToArray();
        // The median, so a few very loud or very soft effects do not move the yardstick.
        var typicalEffect = effects[effects.Length / 2];
        foreach (var clip in sounds.Music)
        {
            var loudest = Measure.LoudestRms(clip);
            Assert.True(
                loudest < typicalEffect,
                $"{clip.Name} reaches {loudest}; a typical effect is {typicalEffect}"
            );
            // The average over the whole loop must also lie about 3 dB below a typical effect, as
            // 0.7 in amplitude is roughly -3 dB.
            Assert.True(Measure.Rms(clip.Samples) < 0.7 * typicalEffect, clip.Name);
        }
    }

    [Fact]
    public void The_multiplier_steps_climb_a_scale()
    {
        var pitches = Enumerable
            .Range(1, 20)
            .Select(n => Measure.DominantHz(sounds.ByName[$"sfx_multiplierStar_{n}"], 0.01, 0.12))
            .ToArray();
        for (var i = 1; i < pitches.Length; i++)
        {
            // An octave doubles the frequency and has 12 semitones, so 440 to 494 Hz gives about
            // 2. The bounds leave room for the reading's grid of a tenth of a semitone; a repeated
            // pitch gives 0 and fails.
            var semitones = 12 * Math.Log2(pitches[i] / pitches[i - 1]);
            // A scale moves by whole or half tones.
            Assert.True(
                semitones is > 0.8 and < 2.2,
                $"step {i + 1} is {semitones:F2} semitones above step {i} ({pitches[i - 1]:F0} to {pitches[i]:F0} Hz)"
            );
        }
    }

    [Fact]
    public void A_recipe_makes_the_same_samples_every_time()
    {
        var recipe = SoundCatalog.All.Single(r => r.Name == "sfx_piggy_coins_full");
        // The arrays are compared sample by sample with no tolerance, so unseeded randomness in
        // this recipe would fail here.
        Assert.Equal(sounds.ByName[recipe.Name].Samples, recipe.Render().Samples);
    }
}

/*
 * Checks the bank that renders sound recipes in the background: what it hands out before and after
 * a clip is made, the order of rendering, and how effect numbers lead to clips. Each test builds
 * its own bank from tiny recipes, calls Start, awaits Completion and then reads the results. Clips
 * can be fetched once Completion ends, but ClipReady is raised only when a frame runs.
 */
using Dezader.Engine;
using Dezader.Engine.Audio;
using Dezader.Game.Content.Sounds;

namespace Dezader.Game.Tests.Sounds;

public sealed class SoundBankTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static AudioClip Clip(string name) => new(name, [0f, 0.5f, 0f]);

    [Fact]
    public async Task Start_returns_while_clips_are_still_being_made_and_hands_them_out_once_ready()
    {
        using var gate = new ManualResetEventSlim();
        var bank = new SoundBank([
            new SoundRecipe(
                "slow",
                SoundKind.Effect,
                () =>
                {
                    // The wait is bounded, so a Start that rendered on the caller's thread would
                    // fail the null check after 30 s instead of hanging the test.
                    gate.Wait(Patience);
                    return Clip("slow");
                }
            ),
        ]);

        bank.Start();

        // The recipe is still held at the gate, so Start did not wait for it.
        Assert.Null(bank.Get("slow"));
        Assert.False(bank.Completion.IsCompleted);
        gate.Set();
        await bank.Completion.WaitAsync(Patience, TestContext.Current.CancellationToken);
        var clip = bank.Get("slow");
        Assert.NotNull(clip);
        Assert.Same(clip, bank.Get("slow"));
        Assert.Null(bank.Get("no such sound"));
    }

    [Fact]
    public async Task Effects_are_made_before_music_and_a_broken_recipe_costs_only_its_own_sound()
    {
        // Recipes append here as they run, so the list shows both order and repeats. It has no
        // lock and is read only after Completion.
        var order = new List<string>();
        SoundRecipe Recipe(string name, SoundKind kind) =>
            new(
                name,
                kind,
                () =>
                {
                    order.Add(name);
                    return Clip(name);
                }
            );
        var bank = new SoundBank([
            Recipe("tune", SoundKind.Music),
            Recipe("pop", SoundKind.Effect),
            new SoundRecipe(
                "broken",
                SoundKind.Effect,
                () => throw new InvalidOperationException("no")
            ),
            Recipe("ding", SoundKind.Effect),
        ]);

        bank.Start();
        // The second Start must change nothing: rendering again would put names into the list
        // twice.
        bank.Start();

        await bank.Completion.WaitAsync(Patience, TestContext.Current.CancellationToken);
        Assert.Equal(["pop", "ding", "tune"], order);
        Assert.Null(bank.Get("broken"));
        Assert.Equal(3, bank.ReadyCount);
    }

    [Fact]
    public async Task A_ready_clip_is_announced_in_the_next_frame_on_the_thread_that_runs_frames()
    {
        var bank = new SoundBank([new SoundRecipe("pop", SoundKind.Effect, () => Clip("pop"))]);
        var heard = new List<(string Name, int Thread)>();
        bank.ClipReady += clip => heard.Add((clip.Name, Environment.CurrentManagedThreadId));

        bank.Start();
        await bank.Completion.WaitAsync(Patience, TestContext.Current.CancellationToken);
        Assert.Empty(heard);
        Runtime.Frame(0);

        // The await may resume on another thread, so the expected id is read after it, on the
        // thread that has just run the frame.
        Assert.Equal([("pop", Environment.CurrentManagedThreadId)], heard);
    }

    [Fact]
    public async Task Effects_are_found_by_their_sound_type_number()
    {
        var bank = new SoundBank(
            SoundCatalog
                .EffectNames.Select(n => new SoundRecipe(n, SoundKind.Effect, () => Clip(n)))
                .ToArray()
        );
        bank.Start();
        await bank.Completion.WaitAsync(Patience, TestContext.Current.CancellationToken);

        Assert.Equal("sfx_clickBtn", bank.GetEffect(0)?.Name);
        // The 17 single effects take 0 to 16, so multiplier step n sits at 16 + n, and step 20 at
        // 36.
        Assert.Equal("sfx_multiplierStar_20", bank.GetEffect(36)?.Name);
        Assert.Equal("sfx_timer_end_10", bank.GetEffect(53)?.Name);
        Assert.Null(bank.GetEffect(-1));
        Assert.Null(bank.GetEffect(54));
    }
}

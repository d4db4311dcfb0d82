using Dezader.Engine;
using Dezader.Engine.Audio;
using Dezader.Engine.Scenes;
using Dezader.Game.Content.Sounds;
using Dezader.Game.Core;
using Dezader.Testing;
using Music = Dezader.Game.Core.SoundManager.MusicType;

namespace Dezader.Game.Tests.Sounds;

/// <summary>
/// Music asked for before the background thread has made its clip: it starts when the clip
/// arrives, with the volume and the fade it was asked for.
/// </summary>
public sealed class LateMusicTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private const float Frame = 1f / 60f;

    [Fact]
    public void Menu_and_level_music_asked_for_early_fade_in_when_their_clips_arrive() =>
        Isolated.Run(MenuThenLevel);

    private static void MenuThenLevel()
    {
        using var late = new LateClips(SoundManager.MenuMusicName, SoundManager.GameMusicName);
        var sound = late.Manager;
        var menu = sound.MenuMusicSource;
        var level = sound.GameMusicSource;

        // The menu asks for its music with a fade, as it does at every start, long before the clip.
        SoundManager.ChangeMusic(Music.Menu, fadeOut: true);
        Step(3f);
        Assert.False(menu.IsPlaying);
        Assert.True(sound.IsAwaitingClip(menu));

        // When the clip comes the music starts from silence and rises along the fade.
        late.Release(SoundManager.MenuMusicName);
        Step(Frame);
        Assert.True(menu.IsPlaying);
        Assert.InRange(menu.Volume, 0f, 0.05f);
        Step(0.75f);
        Assert.InRange(menu.Volume, 0.4f, 0.6f);
        Step(1f);
        Assert.Equal(1f, menu.Volume);

        // The level asks for its music before that clip is made: the menu music fades out, and the
        // level's music waits in silence, then fades in too rather than bursting in.
        SoundManager.ChangeMusic(Music.Game, fadeOut: true);
        Step(0.5f);
        Assert.InRange(menu.Volume, 0.4f, 0.6f);
        Step(1f);
        Assert.False(menu.IsPlaying);
        Assert.False(level.IsPlaying);
        late.Release(SoundManager.GameMusicName);
        Step(Frame);
        Assert.True(level.IsPlaying);
        Assert.InRange(level.Volume, 0f, 0.05f);
        Step(2f);
        Assert.Equal(1f, level.Volume);
        Assert.False(menu.IsPlaying);
    }

    [Fact]
    public void Music_asked_for_without_a_fade_starts_at_its_volume_and_music_replaced_meanwhile_never_starts() =>
        Isolated.Run(PlainAndReplaced);

    private static void PlainAndReplaced()
    {
        using var late = new LateClips(SoundManager.MenuMusicName, SoundManager.GameMusicName);
        var sound = late.Manager;
        SoundManager.ChangeMusic(Music.Menu, volume: 0.6f);
        SoundManager.ChangeMusic(Music.Game, fadeOut: true);
        late.Release(SoundManager.MenuMusicName);
        Step(Frame);
        // The menu music was replaced before its clip came: it stays silent.
        Assert.False(sound.MenuMusicSource.IsPlaying);
        late.Release(SoundManager.GameMusicName);
        Step(Frame);
        Assert.True(sound.GameMusicSource.IsPlaying);
        Step(2f);
        Assert.Equal(1f, sound.GameMusicSource.Volume);

        // Back to the menu, now with a clip: at the asked volume at once.
        SoundManager.ChangeMusic(Music.Menu, volume: 0.6f);
        Assert.True(sound.MenuMusicSource.IsPlaying);
        Assert.Equal(0.6f, sound.MenuMusicSource.Volume);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_timers_loop_starts_when_its_clip_arrives_and_a_pause_meanwhile_waits_for_the_next_play(
        bool pausedBeforeTheClip
    ) => Isolated.Run(TimerLoop, pausedBeforeTheClip);

    private static void TimerLoop(bool pausedBeforeTheClip)
    {
        using var late = new LateClips(SoundManager.TimerMusicName);
        var timer = late.Manager.TimerMusicSource;
        // A stop and a new start before the clip: one loop, once the clip is there.
        SoundManager.PlayTimerMusic();
        SoundManager.StopTimerMusic();
        SoundManager.PlayTimerMusic();
        if (pausedBeforeTheClip)
            SoundManager.PauseTimerMusic();
        Step(1f);
        Assert.False(timer.IsPlaying);
        late.Release(SoundManager.TimerMusicName);
        Step(Frame);
        Assert.Equal(!pausedBeforeTheClip, timer.IsPlaying);
        SoundManager.PlayTimerMusic();
        Step(5f);
        Assert.True(timer.IsPlaying);
        Assert.True(timer.Loop);
    }

    private static void Step(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Frame - 1e-3f); i++)
            Runtime.Frame(Frame);
    }

    /// <summary>
    /// A sound manager over a bank whose clips of the given names are each held back until
    /// released; the engine starts afresh on a new folder.
    /// </summary>
    private sealed class LateClips : IDisposable
    {
        private readonly Dictionary<string, ManualResetEventSlim> _gates = new();
        private readonly SoundBank _bank;
        private readonly HashSet<string> _delivered = new();

        public LateClips(params string[] names)
        {
            Harness.Start(Harness.NewDataFolder());
            foreach (var name in names)
                _gates[name] = new ManualResetEventSlim();
            _bank = new SoundBank(
                names
                    .Select(name => new SoundRecipe(
                        name,
                        SoundKind.Music,
                        () =>
                        {
                            _gates[name].Wait(Patience);
                            return new AudioClip(name, [0f, 0.25f, 0.5f, 0.25f]);
                        }
                    ))
                    .ToList()
            );
            // Counts each clip when the main thread hears of it, in the frame the manager does.
            _bank.ClipReady += clip => _delivered.Add(clip.Name);
            SoundManager.Bank = _bank;
            SoundManager.Clips = _bank.Get;
            new GameObject("SoundManager").AddComponent<SoundManager>();
            Runtime.Frame(Frame);
            Manager = SoundManager.Instance!;
            _bank.Start();
        }

        public SoundManager Manager { get; }

        /// <summary>
        /// Lets the clip be made and steps frames until the main thread has heard of it: the bank
        /// holds the clip a moment before it posts the news, so one frame may come too early.
        /// </summary>
        public void Release(string name)
        {
            _gates[name].Set();
            Assert.True(SpinWait.SpinUntil(() => _bank.Get(name) != null, Patience));
            // The bank's thread runs below normal priority: on a busy machine it may post the
            // news many frames later, so frames are stepped until it is heard, within patience.
            var hearing = System.Diagnostics.Stopwatch.StartNew();
            while (!_delivered.Contains(name) && hearing.Elapsed < Patience)
                Runtime.Frame(Frame);
            Assert.Contains(name, _delivered);
        }

        public void Dispose()
        {
            foreach (var gate in _gates.Values)
                gate.Set();
        }
    }
}

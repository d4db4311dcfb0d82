using Dezader.Engine.Audio;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Game.Content.Sounds;

namespace Dezader.Game.Core;

/// <summary>
/// Plays the game's effects on a pool of reusable sources, keeps the menu and level music with
/// fades between them and the level timer's music, and holds the sound switch.
/// </summary>
public sealed partial class SoundManager : Component
{
    public const string SOUND_PREFS_KEY = "settings-sound-on";

    public static bool IsSoundsOn { get; private set; } = true;

    private static SoundManager? m_instance;
    private readonly Stack<AudioSource> m_freeAudioSources = new();
    private readonly List<AudioSource> m_usedSoundSources = new();
    private readonly List<FadeEffectEntity> m_fadeEntities = new();
    private AudioSource m_menuMusicSource = null!;
    private AudioSource m_gameMusicSource = null!;
    private AudioSource m_gameTimerSource = null!;
    private GameObject m_audioPool = null!;

    /// <summary>Rises from silence; the music that starts follows it.</summary>
    public VolumeCurve MusicFadeOut { get; } = new((0f, 0f), (1.5f, 1f));

    /// <summary>Falls to silence; the music that stops follows it.</summary>
    public VolumeCurve MusicFadeIn { get; } = new((0f, 1f), (1f, 0f));

    /// <summary>The bank that makes the clips in the background and says when each is ready.</summary>
    public static SoundBank Bank { get; set; } = SoundBank.Shared;

    /// <summary>Where the clips come from, by sound name; by default the bank.</summary>
    public static Func<string, AudioClip?> Clips { get; set; } = name => Bank.Get(name);

    /// <summary>
    /// The looping music each source was asked to play while its clip was not made yet, and when
    /// it was to start. Its volume and fade were set at the request; the fade waits for the clip.
    /// </summary>
    private readonly Dictionary<AudioSource, (string Name, double StartAt)> _awaitedMusic = new();

    private SoundBank? _bank;

    public static SoundManager? Instance => m_instance;

    protected override void Awake()
    {
        if (m_instance != null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        m_instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        m_audioPool = new GameObject("SoundsPool", GameObject);
        m_menuMusicSource = NewSource(loop: true);
        m_gameMusicSource = NewSource(loop: true);
        m_gameTimerSource = NewSource(loop: true);
        SoundsSwitchOnOff(Settings.GetInt(SOUND_PREFS_KEY, 1) == 1, true);
        _bank = Bank;
        _bank.ClipReady += OnClipReady;
    }

    /// <summary>
    /// Music asked for before its clip was made starts as soon as the clip is ready, as it was
    /// asked for: at its volume, or from silence along its fade, after what is left of its delay.
    /// </summary>
    private void OnClipReady(AudioClip clip)
    {
        foreach (var (source, (name, startAt)) in _awaitedMusic.ToArray())
        {
            if (name != clip.Name || source.IsDestroyed)
                continue;
            _awaitedMusic.Remove(source);
            source.Clip = clip;
            var delay = (float)(startAt - Time.RealtimeSinceStartup);
            if (delay > 0.0001f)
                source.PlayDelayed(delay);
            else
                source.Play();
        }
    }

    /// <summary>The source is waiting for its music's clip.</summary>
    internal bool IsAwaitingClip(AudioSource source) => _awaitedMusic.ContainsKey(source);

    internal AudioSource MenuMusicSource => m_menuMusicSource;
    internal AudioSource GameMusicSource => m_gameMusicSource;
    internal AudioSource TimerMusicSource => m_gameTimerSource;

    protected override void Start()
    {
        if (m_instance == this)
            ChangeMusic(MusicType.Menu);
    }

    protected override void OnDestroy()
    {
        if (m_instance != this)
            return;
        if (_bank != null)
            _bank.ClipReady -= OnClipReady;
        m_instance = null;
    }

    protected override void Update()
    {
        for (var i = m_usedSoundSources.Count - 1; i >= 0; i--)
        {
            var s = m_usedSoundSources[i];
            if (s.IsDestroyed)
            {
                m_usedSoundSources.RemoveAt(i);
                continue;
            }
            if (!s.IsPlaying || s.Clip == null)
            {
                s.Clip = null;
                m_usedSoundSources.RemoveAt(i);
                m_freeAudioSources.Push(s);
            }
        }
        for (var i = m_fadeEntities.Count - 1; i >= 0; i--)
        {
            var f = m_fadeEntities[i];
            // A fade of music whose clip is still being made starts with the clip.
            if (!f.source.IsDestroyed && _awaitedMusic.ContainsKey(f.source))
                continue;
            if (f.source.IsDestroyed || f.source.Clip == null)
            {
                m_fadeEntities.RemoveAt(i);
                continue;
            }
            f.source.Volume = f.curve.Evaluate(f.currentTime);
            if (f.currentTime >= f.curve.Duration)
            {
                m_fadeEntities.RemoveAt(i);
                f.callback?.Invoke();
            }
            else
                f.currentTime += Time.DeltaTime;
        }
    }

    private AudioSource NewSource(bool loop)
    {
        var s = m_audioPool.AddComponent<AudioSource>();
        s.Loop = loop;
        s.Pitch = 1f;
        return s;
    }

    // ---- effects ---------------------------------------------------------------------------

    public static AudioSource? PlaySound(
        SoundType soundType,
        float pitch = 1,
        bool loop = false,
        float volume = 1,
        float delay = 0
    )
    {
        if ((int)soundType is < 0 or > 53 || m_instance == null)
            return null;
        return m_instance.Play(soundType.ToString(), pitch, loop, volume, delay);
    }

    public static AudioSource? PlayMultiplierSound(
        int multiplier,
        float pitch = 1,
        bool loop = false,
        float volume = 1,
        float delay = 0
    ) => PlaySound(GetMultiplierSoundType(multiplier), pitch, loop, volume, delay);

    public static AudioSource? PlayFlySound(
        float pitch = 1,
        bool loop = false,
        float volume = 1,
        float delay = 0
    ) => PlaySound(GetFlyOnPanelSoundType(Rng.Range(1, 8)), pitch, loop, volume, delay);

    public static AudioSource? PlayTimerSound(
        int seconds,
        float pitch = 1,
        bool loop = false,
        float volume = 1,
        float delay = 0
    ) => PlaySound(GetTimerSoundType(seconds), pitch, loop, volume, delay);

    public static SoundType GetMultiplierSoundType(int multiplier) =>
        multiplier is >= 1 and <= 20
            ? (SoundType)(16 + multiplier)
            : SoundType.sfx_multiplierStar_20;

    public static SoundType GetFlyOnPanelSoundType(int n) =>
        n is >= 1 and <= 7 ? (SoundType)(36 + n) : SoundType.sfx_whoosh_flying_7;

    public static SoundType GetTimerSoundType(int seconds) =>
        seconds is >= 2 and <= 10 ? (SoundType)(43 + seconds) : SoundType.sfx_timer_end_1;

    private AudioSource Play(string clipName, float pitch, bool loop, float volume, float delay)
    {
        var source =
            m_freeAudioSources.Count > 0 ? m_freeAudioSources.Pop() : NewSource(loop: false);
        m_usedSoundSources.Add(source);
        source.Loop = loop;
        source.Clip = Clips(clipName);
        source.Pitch = pitch;
        source.Volume = volume;
        source.Mute = !IsSoundsOn;
        if (delay > 0.0001f)
            source.PlayDelayed(delay);
        else
            source.Play();
        return source;
    }

    // ---- music -----------------------------------------------------------------------------

    public static void ChangeMusic(
        MusicType musicType,
        bool fadeOut = false,
        float volume = 1,
        float delay = 0
    ) => m_instance?.ChangeMusicImpl(musicType, fadeOut, volume, delay);

    private void ChangeMusicImpl(MusicType type, bool fadeOut, float volume, float delay)
    {
        var wanted = type == MusicType.Menu ? m_menuMusicSource : m_gameMusicSource;
        var other = type == MusicType.Menu ? m_gameMusicSource : m_menuMusicSource;
        if (other.IsPlaying)
        {
            if (fadeOut)
                AddToFadeEntities(other, MusicFadeIn, other.Stop);
            else
                other.Stop();
            StartMusic(wanted, type, fadeOut, volume, delay);
        }
        else if (!wanted.IsPlaying)
            StartMusic(wanted, type, fadeOut, volume, delay);
    }

    private void StartMusic(
        AudioSource source,
        MusicType type,
        bool fadeOut,
        float volume,
        float delay
    )
    {
        var name = type == MusicType.Menu ? MenuMusicName : GameMusicName;
        source.Clip = Clips(name);
        _awaitedMusic.Remove(source);
        if (source.Clip == null)
            Await(source, name, delay);
        source.Mute = !IsSoundsOn;
        if (fadeOut)
        {
            AddToFadeEntities(source, MusicFadeOut, null);
            source.Volume = 0;
        }
        else
            source.Volume = volume;
        if (delay > 0.0001f)
            source.PlayDelayed(delay);
        else
            source.Play();
        Log.Info("[Audio] Play music clip " + type);
        // The other music may still be waiting for its clip; it must not start later over this one.
        var other = source == m_menuMusicSource ? m_gameMusicSource : m_menuMusicSource;
        _awaitedMusic.Remove(other);
    }

    public static void PlayTimerMusic()
    {
        if (m_instance is not { } self)
            return;
        var s = self.m_gameTimerSource;
        s.Clip = Clips(TimerMusicName);
        s.Mute = !IsSoundsOn;
        self._awaitedMusic.Remove(s);
        if (s.Clip == null)
            self.Await(s, TimerMusicName, 0f);
        else if (s.IsPaused)
            s.UnPause();
        else
            s.Play();
    }

    public static void StopTimerMusic()
    {
        if (m_instance is not { } self)
            return;
        self._awaitedMusic.Remove(self.m_gameTimerSource);
        self.m_gameTimerSource.Stop();
    }

    /// <summary>Holds the timer music; one that waits for its clip waits for the next play instead.</summary>
    public static void PauseTimerMusic()
    {
        if (m_instance is not { } self)
            return;
        self._awaitedMusic.Remove(self.m_gameTimerSource);
        self.m_gameTimerSource.Pause();
    }

    private void Await(AudioSource source, string name, float delay) =>
        _awaitedMusic[source] = (name, Time.RealtimeSinceStartup + Math.Max(0f, delay));

    private void AddToFadeEntities(AudioSource source, VolumeCurve curve, Action? callback)
    {
        var existing = m_fadeEntities.FindIndex(f => f.source == source);
        if (existing >= 0)
            m_fadeEntities.RemoveAt(existing);
        m_fadeEntities.Add(new FadeEffectEntity(source, curve, callback));
    }

    public static void SoundsSwitchOnOff(bool on, bool needToSaveState = true)
    {
        IsSoundsOn = on;
        if (m_instance is not { } self)
            return;
        foreach (var s in self.m_usedSoundSources)
            s.Mute = !on;
        if (needToSaveState)
        {
            Settings.SetInt(SOUND_PREFS_KEY, on ? 1 : 0);
            Settings.Save();
        }
        self.m_menuMusicSource.Mute = !on;
        self.m_gameMusicSource.Mute = !on;
    }

    /// <summary>Stops a source at once, or along a fade curve, then runs the callback.</summary>
    public static void Stop(
        AudioSource? audioSource,
        bool fadeIn,
        VolumeCurve curve,
        Action? onStopCallback = null
    )
    {
        if (audioSource == null || m_instance == null)
            return;
        if (fadeIn)
            m_instance.AddToFadeEntities(
                audioSource,
                curve,
                () =>
                {
                    audioSource.Stop();
                    onStopCallback?.Invoke();
                }
            );
        else
        {
            audioSource.Stop();
            onStopCallback?.Invoke();
        }
    }
}

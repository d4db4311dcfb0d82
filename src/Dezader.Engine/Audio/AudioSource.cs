using Dezader.Engine.Scenes;

namespace Dezader.Engine.Audio;

/// <summary>
/// Plays clips. <see cref="Play"/> starts the source's own clip (again from its start); one-shots
/// overlap it and each other. Volume, pitch and mute apply to everything the source plays, and
/// take effect at once. Timing follows the engine's frame time (see <see cref="AudioMixer"/>).
/// Used on the main thread.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 8f;

    // A delay this short plays at once.
    private const float ImmediateDelay = 0.0001f;

    private List<AudioVoice> _voices = new();
    private AudioVoice? _main;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _paused;

    /// <summary>The source's own clip. Changing it while it plays stops it.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            _clip = value;
            if (_main != null)
                Release(_main);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Sync();
        }
    }

    /// <summary>Playback speed, which also raises or lowers the tone: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(float.IsFinite(value) ? value : 1f, MinPitch, MaxPitch);
            Sync();
        }
    }

    /// <summary>Whether the source's own clip starts over when it ends. One-shots never loop.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Sync();
        }
    }

    /// <summary>Silences the source; what it plays goes on unheard and ends on time.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Sync();
        }
    }

    /// <summary>Something plays or waits for its delay, and the source is not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return !_paused && _voices.Count > 0;
        }
    }

    /// <summary>Paused with something to continue.</summary>
    public bool IsPaused
    {
        get
        {
            Prune();
            return _paused && _voices.Count > 0;
        }
    }

    /// <summary>Seconds into the source's own clip; 0 when it does not play.</summary>
    public float Time
    {
        get
        {
            Prune();
            return _main == null ? 0f : (float)(_main.ClockPosition / _main.Clip.Frequency);
        }
    }

    /// <summary>Plays the clip from its start, lifting a pause.</summary>
    public void Play() => Begin(0f);

    /// <summary>Like <see cref="Play"/>, after some seconds; it counts as playing while it waits.</summary>
    public void PlayDelayed(float seconds) => Begin(seconds);

    /// <summary>Holds everything the source plays where it stands; one-shots started meanwhile wait too.</summary>
    public void Pause()
    {
        _paused = true;
        Sync();
    }

    public void UnPause()
    {
        _paused = false;
        Sync();
    }

    /// <summary>Stops everything the source plays, with a short fade.</summary>
    public void Stop()
    {
        foreach (var v in _voices.ToArray())
            Release(v);
        _paused = false;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override Component CloneFor(GameObject target)
    {
        var copy = (AudioSource)base.CloneFor(target);
        copy._voices = new List<AudioVoice>();
        copy._main = null;
        copy._paused = false;
        return copy;
    }

    private void Begin(float delay)
    {
        if (_main != null)
            Release(_main);
        _paused = false;
        if (_clip != null)
            Add(_clip, 1f, delay);
        Sync();
    }

    private void Add(AudioClip clip, float volumeScale, float delay)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var v = new AudioVoice(clip, volumeScale)
        {
            DelayLeft = delay,
            Started = !(delay > ImmediateDelay),
        };
        _voices.Add(v);
        _main = v;
        lock (AudioMixer.Gate)
            Apply(v);
        AudioMixer.Add(v);
    }

    private void Release(AudioVoice v)
    {
        lock (AudioMixer.Gate)
        {
            v.Released = true;
            v.Detached = true;
        }
        _voices.Remove(v);
        if (ReferenceEquals(v, _main))
            _main = null;
    }

    /// <summary>Forgets voices that ended by the frame clock.</summary>
    private void Prune()
    {
        _voices.RemoveAll(static v => v.Detached);
        if (_main is { Detached: true })
            _main = null;
    }

    private void Sync()
    {
        if (_voices.Count == 0)
            return;
        lock (AudioMixer.Gate)
            foreach (var v in _voices)
                Apply(v);
    }

    private void Apply(AudioVoice v)
    {
        v.TargetGain = _mute ? 0f : _volume * v.VolumeScale;
        v.Step = (double)_pitch * v.Clip.Frequency / AudioMixer.SampleRate;
        v.Paused = _paused;
        v.Loop = ReferenceEquals(v, _main) ? _loop : false;
    }
}

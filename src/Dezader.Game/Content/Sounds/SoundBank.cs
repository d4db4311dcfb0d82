using System.Collections.Concurrent;
using Dezader.Engine;
using Dezader.Engine.Audio;
using Dezader.Engine.Platform;
using Dezader.Engine.Timing;

namespace Dezader.Game.Content.Sounds;

/// <summary>
/// Makes the game's clips on a background thread, effects first and music after, and hands each
/// out once it is ready. Until then a request gets null and the caller plays nothing, so start-up
/// never waits for sound.
/// </summary>
public sealed class SoundBank
{
    private readonly IReadOnlyList<SoundRecipe> _recipes;
    private readonly ConcurrentDictionary<string, AudioClip> _ready = new();
    private readonly TaskCompletionSource _done = new(
        TaskCreationOptions.RunContinuationsAsynchronously
    );
    private int _started;

    public SoundBank()
        : this(SoundCatalog.All) { }

    internal SoundBank(IReadOnlyList<SoundRecipe> recipes) =>
        _recipes = recipes.OrderBy(r => r.Kind).ToArray();

    /// <summary>The bank of the running game; it makes nothing until <see cref="Start"/> is called.</summary>
    public static SoundBank Shared { get; } = new();

    /// <summary>
    /// Raised on the main thread, at the start of a frame, for each clip that has become ready:
    /// music that was asked for before it existed can start then.
    /// </summary>
    public event Action<AudioClip>? ClipReady;

    public int Count => _recipes.Count;

    public int ReadyCount => _ready.Count;

    /// <summary>Completes when every recipe has been made (or has failed and been reported).</summary>
    public Task Completion => _done.Task;

    /// <summary>Starts making the clips and returns at once; later calls do nothing.</summary>
    public void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
            return;
        new Thread(RenderAll)
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Sound rendering",
        }.Start();
    }

    /// <summary>The clip of that name, the same one every time; null while it is being made or when no sound has that name.</summary>
    public AudioClip? Get(string name) => _ready.TryGetValue(name, out var clip) ? clip : null;

    /// <summary>The effect of a sound type number (see <see cref="SoundCatalog.EffectNames"/>), or null.</summary>
    public AudioClip? GetEffect(int soundType) =>
        soundType >= 0 && soundType < SoundCatalog.EffectNames.Count
            ? Get(SoundCatalog.EffectNames[soundType])
            : null;

    private void RenderAll()
    {
        foreach (var recipe in _recipes)
        {
            try
            {
                var clip = recipe.Render();
                _ready[recipe.Name] = clip;
                MainThread.Post(() => ClipReady?.Invoke(clip));
            }
            catch (Exception e)
            {
                // A broken recipe costs one sound, not the others; the main thread reports it.
                MainThread.Post(() => Runtime.ReportException(e));
            }
        }
        Log.Info($"[Audio] {_ready.Count} of {_recipes.Count} sounds ready");
        _done.SetResult();
    }
}

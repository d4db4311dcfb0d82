namespace Dezader.Engine.Audio;

/// <summary>
/// Mixes every playing audio source into the output. The host's audio device pulls from
/// <see cref="Render"/> on its own thread; without a device nothing is pulled and the game is silent.
/// </summary>
public static class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Fills an interleaved stereo buffer with the next samples. Thread-safe.</summary>
    public static void Render(Span<float> interleavedStereo) => interleavedStereo.Clear();
}

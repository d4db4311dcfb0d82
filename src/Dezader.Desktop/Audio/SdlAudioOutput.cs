using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Dezader.Engine.Audio;
using Dezader.Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Dezader.Desktop.Audio;

/// <summary>
/// The sound device. Its thread asks for samples as it needs them and the mixer fills them.
/// Without a device the game runs silently; nothing else depends on sound.
/// </summary>
public sealed unsafe class SdlAudioOutput : IDisposable
{
    private static float[] s_buffer = new float[4096];
    private SDL_AudioStream* _stream;

    private SdlAudioOutput(SDL_AudioStream* stream) => _stream = stream;

    public string DriverName { get; private init; } = "";

    /// <summary>Opens the default output, or returns null (and says why in the log) when there is none.</summary>
    public static SdlAudioOutput? TryOpen()
    {
        AlsaMessages.Silence();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Warning($"No audio device ({SDL_GetError()}); the game runs silently.");
            return null;
        }
        var wanted = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = AudioMixer.Channels,
            freq = AudioMixer.SampleRate,
        };
        var stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
            &wanted,
            &Fill,
            IntPtr.Zero
        );
        if (stream == null)
        {
            Log.Warning($"No audio device ({SDL_GetError()}); the game runs silently.");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        SDL_ResumeAudioStreamDevice(stream);
        return new SdlAudioOutput(stream) { DriverName = SDL_GetCurrentAudioDriver() ?? "" };
    }

    public void Dispose()
    {
        if (_stream == null)
            return;
        SDL_DestroyAudioStream(_stream);
        _stream = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    /// <summary>Runs on the device's thread; only one such thread calls it, so one buffer serves.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(
        IntPtr userdata,
        SDL_AudioStream* stream,
        int additionalBytes,
        int totalBytes
    )
    {
        try
        {
            var floats = additionalBytes / sizeof(float);
            floats -= floats % AudioMixer.Channels;
            if (floats <= 0)
                return;
            if (s_buffer.Length < floats)
                s_buffer = new float[floats];
            var span = s_buffer.AsSpan(0, floats);
            AudioMixer.Render(span);
            fixed (float* p = span)
                SDL_PutAudioStreamData(stream, (IntPtr)p, floats * sizeof(float));
        }
        catch (Exception e)
        {
            // An exception must not cross into the native thread; the device plays silence instead.
            Log.Exception(e);
        }
    }
}

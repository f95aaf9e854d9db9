/*
 * Opens the default playback device as a stereo stream of floats, which SDL refills by calling
 * Fill on its audio thread. A GC handle carries the managed mixer through the native callback, so
 * it has to outlive the stream.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Gloamtide.Desktop;

/// <summary>The speakers, which pull the engine's mix on a thread of their own.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private const int SamplesAtOnce = 2048;

    private readonly SDL_AudioStream* _stream;
    /// <summary>
    /// Not readonly: Dispose changes the struct, and on a readonly field it would clear only a
    /// copy.
    /// </summary>
    private GCHandle<Audio> _mixer;

    /// <summary>Without a device the game is silent, and the log says so.</summary>
    public AudioDevice(Audio mixer)
    {
        _mixer = new GCHandle<Audio>(mixer);
        var format = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = 2,
            freq = Audio.SampleRate,
        };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
                &format,
                &Fill,
                GCHandle<Audio>.ToIntPtr(_mixer)
            );

        // Null when either the audio subsystem or the stream failed. SDL opens the device paused,
        // so Fill gets no regular calls before the resume.
        if (_stream is null)
            Log.Warning($"[Audio] No sound device; the game is silent. error={SDL_GetError()}");
        else
            SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        // The stream goes first, since Fill could otherwise still reach for a freed handle.
        if (_stream is not null)
            SDL_DestroyAudioStream(_stream);
        _mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(IntPtr mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var samples = stackalloc float[SamplesAtOnce];
        // A request of 20000 bytes is 5000 floats, rendered as 2048, 2048 and 904, so the stack
        // buffer stays at 8 KiB however much is asked for.
        for (var left = bytesWanted / sizeof(float); left > 0; left -= SamplesAtOnce)
        {
            var count = Math.Min(left, SamplesAtOnce);
            GCHandle<Audio>.FromIntPtr(mixer).Target.Render(new Span<float>(samples, count));
            SDL_PutAudioStreamData(stream, (IntPtr)samples, count * sizeof(float));
        }
    }
}

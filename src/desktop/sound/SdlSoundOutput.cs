using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Corv.Desktop;

/// <summary>The system's default playback device.</summary>
public sealed unsafe class SdlSoundOutput : ISoundOutput, IDisposable
{
    private const int Channels = 2;

    private readonly float[] buffer = new float[1024 * Channels];
    private GCHandle self;
    private SDL_AudioStream* stream;
    private volatile SoundFeed? feed;

    private SdlSoundOutput() => self = GCHandle.Alloc(this);

    public int SampleRate => 48000;

    public SoundFeed? Feed
    {
        set => feed = value;
    }

    /// <summary>Null on a machine without a sound device; a world then runs silently.</summary>
    public static SdlSoundOutput? TryOpen()
    {
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            // Without a card only a sound server can play, and asking ALSA would fill the terminal with its complaints.
            SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio"u8, SDL_HintPriority.SDL_HINT_DEFAULT);
        }

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            return null;
        }

        var output = new SdlSoundOutput();
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = output.SampleRate };
        output.stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &OnDemand, GCHandle.ToIntPtr(output.self));
        if (output.stream is null || !SDL_ResumeAudioStreamDevice(output.stream))
        {
            output.Dispose();
            return null;
        }

        return output;
    }

    public void Dispose()
    {
        if (!self.IsAllocated)
        {
            return;
        }

        // This waits for a running callback, so the handle is free to go afterwards.
        SDL_DestroyAudioStream(stream);
        self.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnDemand(nint handle, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var output = (SdlSoundOutput)GCHandle.FromIntPtr(handle).Target!;
        for (var frames = wantedBytes / (Channels * sizeof(float)); frames > 0 && output.feed is { } feed;)
        {
            var samples = output.buffer.AsSpan(0, Math.Min(frames * Channels, output.buffer.Length));
            feed(samples);
            fixed (float* start = samples)
            {
                SDL_PutAudioStreamData(stream, (nint)start, samples.Length * sizeof(float));
            }

            frames -= samples.Length / Channels;
        }
    }
}

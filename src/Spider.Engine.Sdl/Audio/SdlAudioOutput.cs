using SDL;
using Spider.Engine.Audio;
using Spider.Engine.Logging;

namespace Spider.Engine.Sdl.Audio;

/// <summary>
/// The default playback device opened through SDL. Every source is its own SDL audio stream bound to the
/// device, so SDL mixes the voices and converts each clip's format to the device's.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput
{
    private readonly List<SdlAudioSource> sources = [];
    private SDL_AudioDeviceID device;
    private float masterVolume = 1f;

    private SdlAudioOutput(SDL_AudioDeviceID device)
    {
        this.device = device;
    }

    /// <summary>Opens the default playback device; where none can be opened, logs one line and returns a silent output.</summary>
    public static IAudioOutput Open()
    {
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Warning($"sound off: no audio driver ({SDL3.SDL_GetError()})");
            return new NullAudioOutput();
        }
        var device = SDL3.SDL_OpenAudioDevice(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device == 0)
        {
            Log.Warning($"sound off: no audio device ({SDL3.SDL_GetError()})");
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return new NullAudioOutput();
        }
        return new SdlAudioOutput(device);
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (device != 0)
                SDL3.SDL_SetAudioDeviceGain(device, masterVolume);
        }
    }

    /// <summary>The device's buffer in sample frames and its rate: one buffer is the least delay before a play is heard.</summary>
    public (int Frames, int Rate) Buffer
    {
        get
        {
            SDL_AudioSpec spec;
            int frames;
            return device != 0 && SDL3.SDL_GetAudioDeviceFormat(device, &spec, &frames) ? (frames, spec.freq) : (0, 0);
        }
    }

    public IAudioSource CreateSource()
    {
        ObjectDisposedException.ThrowIf(device == 0, this);
        var source = new SdlAudioSource(this, device);
        sources.Add(source);
        return source;
    }

    public void Dispose()
    {
        if (device == 0)
            return;
        // Quitting the subsystem frees every stream, so the sources let go of theirs first.
        foreach (var source in sources.ToArray())
            source.Dispose();
        SDL3.SDL_CloseAudioDevice(device);
        device = 0;
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    internal void Forget(SdlAudioSource source) => sources.Remove(source);
}

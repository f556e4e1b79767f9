using SDL;
using Spider.Engine.Audio;
using Spider.Engine.Logging;

namespace Spider.Engine.Sdl.Audio;

/// <summary>
/// The default playback device opened through SDL. Every source is its own SDL audio stream bound to the
/// device, so SDL mixes the voices and converts each clip's format to the device's.
/// An open device keeps SDL's mixing thread and the sound server busy even in silence, so after a few seconds
/// with no voice playing the device is closed, and the next play opens it again; both happen on a worker
/// thread, never in the frame loop. The streams outlive the device: what is queued while it opens plays as
/// soon as it is open.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput
{
    /// <summary>Seconds of silence after which the device is closed.</summary>
    public const double DefaultIdleClose = 5;

    private readonly List<SdlAudioSource> sources = [];
    private readonly object gate = new();
    private readonly TimeSpan idleClose;
    private readonly Timer idleCheck;
    private SDL_AudioDeviceID device;
    private DateTime lastActive = DateTime.UtcNow;
    private bool opening, disposed;
    private float masterVolume = 1f;

    private SdlAudioOutput(SDL_AudioDeviceID device, TimeSpan idleClose)
    {
        this.device = device;
        this.idleClose = idleClose;
        var period = TimeSpan.FromSeconds(Math.Min(1, idleClose.TotalSeconds / 2));
        idleCheck = new Timer(_ => CloseWhenIdle(), null, period, period);
    }

    /// <summary>
    /// Opens the default playback device; where none can be opened, logs one line and returns a silent output.
    /// <paramref name="idleCloseSeconds"/>: silence after which the device is closed until the next play.
    /// </summary>
    public static IAudioOutput Open(double idleCloseSeconds = DefaultIdleClose)
    {
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Warning($"sound off: no audio driver ({SDL3.SDL_GetError()})");
            return new NullAudioOutput();
        }
        var device = OpenDevice();
        if (device == 0)
        {
            Log.Warning($"sound off: no audio device ({SDL3.SDL_GetError()})");
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return new NullAudioOutput();
        }
        return new SdlAudioOutput(device, TimeSpan.FromSeconds(idleCloseSeconds));
    }

    /// <summary>True while the device is open (it is closed after the idle time and while it opens again).</summary>
    public bool IsDeviceOpen
    {
        get
        {
            lock (gate) return device != 0;
        }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            lock (gate)
            {
                masterVolume = Math.Clamp(value, 0f, 1f);
                if (device != 0)
                    SDL3.SDL_SetAudioDeviceGain(device, masterVolume);
            }
        }
    }

    /// <summary>The device's buffer in sample frames and its rate: one buffer is the least delay before a play is heard.</summary>
    public (int Frames, int Rate) Buffer
    {
        get
        {
            lock (gate)
            {
                SDL_AudioSpec spec;
                int frames;
                return device != 0 && SDL3.SDL_GetAudioDeviceFormat(device, &spec, &frames) ? (frames, spec.freq) : (0, 0);
            }
        }
    }

    public IAudioSource CreateSource()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var source = new SdlAudioSource(this);
            sources.Add(source);
            return source;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
        }
        idleCheck.Dispose();
        SDL_AudioDeviceID closing;
        lock (gate)
        {
            // Quitting the subsystem frees every stream, so the sources let go of theirs first.
            foreach (var source in sources.ToArray())
                source.Dispose();
            (closing, device) = (device, 0);
        }
        if (closing != 0)
            SDL3.SDL_CloseAudioDevice(closing);
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    /// <summary>The lock the sources hold while they bind, unbind or fill their streams.</summary>
    internal object Gate => gate;

    /// <summary>Binds a stream to the device when it is open; else has the device opened, which binds it then. Call under <see cref="Gate"/>.</summary>
    internal void Attach(SDL_AudioStream* stream)
    {
        lastActive = DateTime.UtcNow;
        if (device != 0)
        {
            if (SDL3.SDL_GetAudioStreamDevice(stream) == 0 && !SDL3.SDL_BindAudioStream(device, stream))
                Log.Warning($"sound: a voice cannot play ({SDL3.SDL_GetError()})");
        }
        else if (!opening && !disposed)
        {
            opening = true;
            ThreadPool.UnsafeQueueUserWorkItem(_ => Reopen(), null);
        }
    }

    internal void Forget(SdlAudioSource source)
    {
        lock (gate) sources.Remove(source);
    }

    private static SDL_AudioDeviceID OpenDevice() => SDL3.SDL_OpenAudioDevice(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);

    private void Reopen()
    {
        // Opening talks to the sound server and may take a while: outside the lock, so plays are not held up.
        var opened = OpenDevice();
        lock (gate)
        {
            opening = false;
            if (opened == 0)
            {
                Log.Warning($"sound: the audio device did not open again ({SDL3.SDL_GetError()})");
                return;
            }
            if (disposed)
            {
                SDL3.SDL_CloseAudioDevice(opened);
                return;
            }
            device = opened;
            lastActive = DateTime.UtcNow;
            SDL3.SDL_SetAudioDeviceGain(device, masterVolume);
            foreach (var source in sources)
                source.Rebind(device);
        }
    }

    private void CloseWhenIdle()
    {
        SDL_AudioDeviceID closing;
        lock (gate)
        {
            if (device == 0 || disposed)
                return;
            if (sources.Any(s => s.IsPlaying))
                lastActive = DateTime.UtcNow;
            if (DateTime.UtcNow - lastActive < idleClose)
                return;
            (closing, device) = (device, 0);
        }
        // Closing unbinds every stream (the streams and what they hold stay); outside the lock, as it waits for SDL's thread.
        SDL3.SDL_CloseAudioDevice(closing);
    }
}

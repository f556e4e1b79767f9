using System.Runtime.InteropServices;
using SDL;
using Spider.Engine.Audio;

namespace Spider.Engine.Sdl.Audio;

/// <summary>
/// One SDL audio stream, bound to the output's device while that is open. Pausing unbinds it, keeping what is
/// queued; playing or resuming has the output bind it (opening the device again if it was closed while idle).
/// </summary>
internal sealed unsafe class SdlAudioSource : IAudioSource
{
    private readonly SdlAudioOutput owner;
    private SDL_AudioStream* stream;
    private float volume = 1f;
    private bool paused;

    public SdlAudioSource(SdlAudioOutput owner)
    {
        this.owner = owner;
        // An output format of its own, so a clip can be queued while the device is closed; binding sets the device's.
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = 48000 };
        stream = SDL3.SDL_CreateAudioStream(&spec, &spec);
    }

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (stream != null)
                SDL3.SDL_SetAudioStreamGain(stream, volume);
        }
    }

    public bool IsPlaying => stream != null && !paused && SDL3.SDL_GetAudioStreamQueued(stream) > 0;

    public void Play()
    {
        Stop();
        if (stream == null || Clip is not { } clip)
            return;
        lock (owner.Gate)
        {
            var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_S16LE, channels = clip.Channels, freq = clip.SampleRate };
            SDL3.SDL_SetAudioStreamFormat(stream, &spec, null);
            var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
            fixed (byte* data = bytes)
                SDL3.SDL_PutAudioStreamData(stream, (IntPtr)data, bytes.Length);
            // Pushes the resampler's tail out so the clip plays to its last sample.
            SDL3.SDL_FlushAudioStream(stream);
            owner.Attach(stream);
        }
    }

    public void Stop()
    {
        if (stream == null)
            return;
        SDL3.SDL_ClearAudioStream(stream);
        UnPause();
    }

    public void Pause()
    {
        if (stream == null || paused)
            return;
        lock (owner.Gate)
        {
            SDL3.SDL_UnbindAudioStream(stream);
            paused = true;
        }
    }

    public void UnPause()
    {
        if (stream == null || !paused)
            return;
        lock (owner.Gate)
        {
            paused = false;
            owner.Attach(stream);
        }
    }

    /// <summary>Binds the stream to a device that has just opened, unless paused. Called under the output's lock.</summary>
    internal void Rebind(SDL_AudioDeviceID device)
    {
        if (stream == null || paused)
            return;
        if (SDL3.SDL_GetAudioStreamDevice(stream) != 0)
            SDL3.SDL_UnbindAudioStream(stream);
        SDL3.SDL_BindAudioStream(device, stream);
    }

    public void Dispose()
    {
        lock (owner.Gate)
        {
            if (stream != null)
                SDL3.SDL_DestroyAudioStream(stream);
            stream = null;
            owner.Forget(this);
        }
    }
}

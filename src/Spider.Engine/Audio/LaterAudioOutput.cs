namespace Spider.Engine.Audio;

/// <summary>
/// An output opened when first needed (a voice is made) or when told to (<see cref="Open"/>), so that opening the
/// sound device is not in the way of what must come first, such as the first picture. The volume set before is kept
/// for it. On one thread, as the outputs it opens.
/// </summary>
public sealed class LaterAudioOutput(Func<IAudioOutput> open) : IAudioOutput
{
    private IAudioOutput? output;
    private float volume = 1f;
    private bool disposed;

    /// <summary>Opens the output now, unless it is open already.</summary>
    public void Open()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (output != null) return;
        output = open();
        output.MasterVolume = volume;
    }

    public float MasterVolume
    {
        get => output?.MasterVolume ?? volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (output != null) output.MasterVolume = volume;
        }
    }

    public IAudioSource CreateSource()
    {
        Open();
        return output!.CreateSource();
    }

    public void Dispose()
    {
        disposed = true;
        output?.Dispose();
        output = null;
    }
}

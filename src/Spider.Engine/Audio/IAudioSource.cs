namespace Spider.Engine.Audio;

/// <summary>One voice of the output: plays one clip at a time, once, at its own volume.</summary>
public interface IAudioSource : IDisposable
{
    AudioClip? Clip { get; set; }

    /// <summary>Gain of this source, 0 to 1.</summary>
    float Volume { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip has been played out or stopped; false while paused.</summary>
    bool IsPlaying { get; }

    /// <summary>Plays the clip from its start, cutting off whatever this source was playing.</summary>
    void Play();

    void Stop();

    void Pause();

    void UnPause();
}

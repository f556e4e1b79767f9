namespace Spider.Engine.Audio;

/// <summary>The output for headless runs and machines without a sound device: everything plays silently and at once.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public float MasterVolume { get; set; } = 1f;

    public IAudioSource CreateSource() => new Source();

    public void Dispose()
    {
    }

    private sealed class Source : IAudioSource
    {
        public AudioClip? Clip { get; set; }

        public float Volume { get; set; } = 1f;

        public bool IsPlaying => false;

        public void Play()
        {
        }

        public void Stop()
        {
        }

        public void Pause()
        {
        }

        public void UnPause()
        {
        }

        public void Dispose()
        {
        }
    }
}

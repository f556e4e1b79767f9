using Spider.Engine.Audio;

namespace Spider.Tests.Sound;

/// <summary>Records every clip started; a source plays until stopped.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Played { get; } = [];

    public List<IAudioSource> Sources { get; } = [];

    public float MasterVolume { get; set; } = 1f;

    public int Playing => Sources.Count(s => s.IsPlaying);

    public IAudioSource CreateSource()
    {
        var source = new Source(this);
        Sources.Add(source);
        return source;
    }

    public void Dispose()
    {
    }

    private sealed class Source(RecordingAudioOutput output) : IAudioSource
    {
        public AudioClip? Clip { get; set; }

        public float Volume { get; set; }

        public bool IsPlaying { get; private set; }

        public void Play()
        {
            IsPlaying = true;
            output.Played.Add($"{Clip!.Name} at {Volume}");
        }

        public void Stop() => IsPlaying = false;

        public void Pause()
        {
        }

        public void UnPause()
        {
        }

        public void Dispose() => output.Sources.Remove(this);
    }
}

/*
 * Replaces a real audio output in tests with silent sources. CreateSource keeps each source in
 * Sources in creation order, so a test can pick a voice by index, read its state and end it with
 * Finish. No source ends by itself: once started it counts as playing until Finish or Stop.
 */
using Spider.Engine.Audio;

namespace Spider.Engine.Tests.Audio;

/// <summary>An output whose sources play until the test finishes them, so voice use can be watched.</summary>
internal sealed class FakeAudioOutput : IAudioOutput
{
    public List<FakeSource> Sources { get; } = [];

    public float MasterVolume { get; set; } = 1f;

    public IAudioSource CreateSource()
    {
        var source = new FakeSource();
        Sources.Add(source);
        return source;
    }

    public void Dispose()
    {
    }

    internal sealed class FakeSource : IAudioSource
    {
        public AudioClip? Clip { get; set; }

        public float Volume { get; set; }

        public bool IsPlaying { get; private set; }

        public int Starts { get; private set; }

        public bool Disposed { get; private set; }

        public void Play()
        {
            // Without a clip the start is still counted, but the source does not become playing.
            IsPlaying = Clip != null;
            Starts++;
        }

        public void Finish() => IsPlaying = false;

        public void Stop() => IsPlaying = false;

        public void Pause()
        {
        }

        public void UnPause()
        {
        }

        public void Dispose() => Disposed = true;
    }
}

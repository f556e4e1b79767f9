/*
 * Stands in for a sound device so tests can see what was started and decide when it ends.
 * CreateSource hands out Source objects and lists them; a source writes to the shared Played list
 * when it starts a clip, and nothing ends by the passing of time. FinishAll stops the sources and
 * so plays the part of clips running out.
 */
using Spider.Engine.Audio;

namespace Spider.Tests.Sound;

/// <summary>Records every clip started; a source plays until it is stopped or the test finishes it.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Played { get; } = [];

    public List<Source> Sources { get; } = [];

    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// Paused sources do not count, as IsPlaying is false for them.
    /// </summary>
    public int Playing => Sources.Count(s => s.IsPlaying);

    public IAudioSource CreateSource()
    {
        var source = new Source(this);
        Sources.Add(source);
        return source;
    }

    /// <summary>Every playing source reaches the end of its clip.</summary>
    public void FinishAll() => Sources.ForEach(s => s.Stop());

    public void Dispose()
    {
    }

    internal sealed class Source(RecordingAudioOutput output) : IAudioSource
    {
        private bool sounding;

        public AudioClip? Clip { get; set; }

        public float Volume { get; set; } = 1f;

        public bool Paused { get; private set; }

        public bool IsPlaying => sounding && !Paused;

        public void Play()
        {
            Paused = false;
            // Without a clip the source stays silent and nothing is recorded.
            sounding = Clip != null;
            if (Clip != null)
                output.Played.Add($"{Clip.Name} at {Volume}");
        }

        public void Stop()
        {
            sounding = false;
            Paused = false;
        }

        /// <summary>
        /// Leaves the sounding flag alone, so UnPause resumes a started clip but cannot start a
        /// stopped one.
        /// </summary>
        public void Pause() => Paused = true;

        public void UnPause() => Paused = false;

        /// <summary>
        /// Leaves the list of sources but keeps its entries in Played.
        /// </summary>
        public void Dispose() => output.Sources.Remove(this);
    }
}

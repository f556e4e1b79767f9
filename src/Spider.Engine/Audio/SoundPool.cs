namespace Spider.Engine.Audio;

/// <summary>
/// Short clips loaded once and played by id on a fixed number of voices. A play finds an idle voice;
/// when all are busy the one that started first gives way.
/// </summary>
public sealed class SoundPool : IDisposable
{
    private readonly IAudioOutput output;
    private readonly int maxStreams;
    private readonly Dictionary<int, AudioClip> clips = [];
    private readonly List<Voice> voices = [];
    private int nextSoundId = 1;
    private long plays;
    private bool released;

    public SoundPool(IAudioOutput output, int maxStreams)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxStreams, 1);
        this.output = output;
        this.maxStreams = maxStreams;
    }

    /// <summary>Keeps the clip and returns its sound id (never 0).</summary>
    public int Load(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(released, this);
        int id = nextSoundId++;
        clips.Add(id, clip);
        return id;
    }

    /// <summary>Forgets a clip; voices already playing it play on. False for an unknown id.</summary>
    public bool Unload(int soundId) => clips.Remove(soundId);

    /// <summary>Plays a loaded clip once at the given volume (0..1). An unknown id, or a released pool, plays nothing.</summary>
    public void Play(int soundId, float volume)
    {
        if (released || !clips.TryGetValue(soundId, out var clip))
            return;
        var voice = FreeVoice();
        voice.Started = ++plays;
        voice.Source.Clip = clip;
        voice.Source.Volume = Math.Clamp(volume, 0f, 1f);
        voice.Source.Play();
    }

    /// <summary>Stops every voice and releases them; the pool plays nothing afterwards.</summary>
    public void Dispose()
    {
        if (released)
            return;
        released = true;
        foreach (var voice in voices)
        {
            voice.Source.Stop();
            voice.Source.Dispose();
        }
        voices.Clear();
        clips.Clear();
    }

    private Voice FreeVoice()
    {
        foreach (var voice in voices)
            if (!voice.Source.IsPlaying)
                return voice;
        if (voices.Count < maxStreams)
        {
            var created = new Voice(output.CreateSource());
            voices.Add(created);
            return created;
        }
        return voices.MinBy(v => v.Started)!;
    }

    private sealed class Voice(IAudioSource source)
    {
        public IAudioSource Source { get; } = source;

        public long Started { get; set; }
    }
}

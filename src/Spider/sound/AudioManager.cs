using Spider.Engine.Audio;
using Spider.Engine.Logging;
using Spider.Engine.Routines;
using Spider.Engine.Scene;

namespace Spider.Sound;

/// <summary>
/// Engine-audio players with queued, delayed clips: a pool of anonymous players that grows when all are
/// busy, and players kept by name. The game plays its effects through <see cref="AndroidAutio"/> instead.
/// </summary>
public sealed partial class AudioManager : Component
{
    private static AudioManager? instance { get => Singletons.Get<AudioManager>(); set => Singletons.Set(value); }

    /// <summary>The clips that index-based calls refer to.</summary>
    public readonly List<AudioClip> clips = [];

    private readonly List<Soundplayer> list = [];
    private readonly Dictionary<string, Soundplayer> dictionary = [];
    private readonly IAudioOutput output;

    public AudioManager(IAudioOutput output)
    {
        this.output = output;
    }

    public static AudioManager? Instance => instance;

    private RoutineRunner Runner =>
        Node.Scene?.GetSystem<RoutineRunner>() ?? throw new InvalidOperationException("the scene has no routine runner");

    /// <summary>Plays the clip on the first idle pooled player (a new one when all are busy) after <paramref name="delay"/> seconds.</summary>
    public Soundplayer Play(AudioClip? clip, float delay)
    {
        var player = list.FirstOrDefault(p => !p.IsRun);
        if (player == null)
        {
            player = new Soundplayer(output.CreateSource(), this);
            list.Add(player);
        }
        return player.Play(clip, delay);
    }

    public Soundplayer Play(int index, float delay) => Play(GetClip(index), delay);

    /// <summary>Plays the clip on the player of that name, made on first use.</summary>
    public void Play(string name, AudioClip? clip, float delay) => Named(name).Play(clip, delay);

    public void Play(string name, int index, float delay) => Named(name).Play(index, delay);

    public AudioClip? GetClip(int index)
    {
        if (index >= 0 && index < clips.Count)
            return clips[index];
        Log.Error("音效资源下标超出范围");
        return null;
    }

    /// <summary>The player of that name; a missing one is made with a warning.</summary>
    public Soundplayer GetPlayer(string name)
    {
        if (dictionary.TryGetValue(name, out var player))
            return player;
        Log.Warning("not find and creat soound player: " + name);
        return Named(name);
    }

    public void PauseAll()
    {
        foreach (var player in Everyone())
            player.Pasue();
    }

    public void UnPauseAll()
    {
        foreach (var player in Everyone())
            player.UnPause();
    }

    public void StopAll()
    {
        foreach (var player in Everyone())
            player.Stop();
    }

    /// <summary>The clip's length in seconds (0 for an index out of range).</summary>
    public float GetClipLength(int index) => GetClip(index)?.Length ?? 0f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private Soundplayer Named(string name)
    {
        if (!dictionary.TryGetValue(name, out var player))
        {
            player = new Soundplayer(output.CreateSource(), this);
            dictionary.Add(name, player);
        }
        return player;
    }

    // Pooled players first, then the named ones.
    private IEnumerable<Soundplayer> Everyone() => list.Concat(dictionary.Values);
}

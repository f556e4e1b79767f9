using Spider.Engine.Audio;
using Spider.Engine.Logging;
using Spider.Engine.Scene;

namespace Spider.Sound;

/// <summary>
/// The game's sound effects: fourteen clips loaded into a pool of 16 voices when the scene starts and
/// played by id, one call per event, while the sound setting is on. Released when the program quits.
/// The clips are decoded on worker threads; an id reads 0, and plays nothing, until its clip is in the pool.
/// </summary>
public sealed class AndroidAutio : Component
{
    public const string undoStr = "撤销.mp3";
    public const string openStr = "打开.mp3";
    public const string dealStr = "点击发牌.mp3";
    public const string closeStr = "关闭.mp3";
    public const string getCoinStr = "获得金币奖励.mp3";
    public const string startStr = "开始.mp3";
    public const string magicStr = "魔棒.mp3";
    public const string winStr = "胜利.mp3";
    public const string foldStr = "收牌.mp3";
    public const string deadStr = "死局窗口.mp3";
    public const string hintStr = "提示.mp3";
    public const string unMoveStr = "无法移动.mp3";
    public const string shuffleStr = "洗牌.mp3";
    public const string moveStr = "移动.mp3";

    /// <summary>The clip files in loading order.</summary>
    public static readonly IReadOnlyList<string> Files =
    [
        undoStr, openStr, dealStr, closeStr, getCoinStr, startStr, magicStr,
        winStr, foldStr, deadStr, hintStr, unMoveStr, shuffleStr, moveStr,
    ];

    private const int MaxStreams = 16;

    private static readonly FlowLocal<SoundPool?> soundPoolSlot = new((SoundPool?)null);
    private static SoundPool? soundPool { get => soundPoolSlot.Value; set => soundPoolSlot.Value = value; }
    private static readonly FlowLocal<IAudioOutput?> masterSlot = new((IAudioOutput?)null);
    private static IAudioOutput? master { get => masterSlot.Value; set => masterSlot.Value = value; }
    private static readonly FlowLocal<Func<bool>> soundOnSlot = new((Func<bool>)(() => true));
    private static Func<bool> soundOn { get => soundOnSlot.Value; set => soundOnSlot.Value = value; }
    private static readonly FlowLocal<int[]> idsSlot = new(() => new int[14]);
    private static int[] ids => idsSlot.Value;

    private readonly IAudioOutput output;
    private readonly string folder;
    private Task<AudioClip?[]>? decoding;

    /// <param name="output">Where the pool plays.</param>
    /// <param name="folder">The folder holding the clip files.</param>
    /// <param name="isSoundOn">Reads the stored sound setting.</param>
    public AndroidAutio(IAudioOutput output, string folder, Func<bool> isSoundOn)
    {
        this.output = output;
        this.folder = folder;
        master = output;
        soundOn = isSoundOn;
    }

    public static int UndoID => ids[0];
    public static int OpenID => ids[1];
    public static int DealID => ids[2];
    public static int CloseID => ids[3];
    public static int GetCoinID => ids[4];
    public static int StartID => ids[5];
    public static int MagicID => ids[6];
    public static int WinID => ids[7];
    public static int FoldID => ids[8];
    public static int DeadID => ids[9];
    public static int HintID => ids[10];
    public static int UnMoveID => ids[11];
    public static int ShuffleID => ids[12];
    public static int MoveID => ids[13];

    /// <summary>True once every clip that could be decoded is in the pool.</summary>
    public bool Loaded => soundPool != null && decoding == null;

    /// <summary>The engine's master volume follows the sound setting: 1 when on, 0 when off.</summary>
    public static void SetMasterVolume(bool soundOn)
    {
        if (master != null) master.MasterVolume = soundOn ? 1f : 0f;
    }

    /// <summary>Plays a clip once at full volume when sound is on. A clip that did not load has id 0 and plays nothing.</summary>
    public static void Play(int id)
    {
        if (soundOn())
            soundPool?.Play(id, 1f);
    }

    protected override void Start()
    {
        soundPool?.Dispose();
        soundPool = new SoundPool(output, MaxStreams);
        string[] paths = Files.Select(f => Path.Combine(folder, f)).ToArray();
        // Decoding takes about half a second on a cold start: kept off the frame loop.
        decoding = Task.Run(() =>
        {
            var clips = new AudioClip?[paths.Length];
            Parallel.For(0, paths.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => clips[i] = Decode(paths[i]));
            return clips;
        });
    }

    protected override void Update()
    {
        if (decoding is not { IsCompleted: true } done || soundPool == null)
            return;
        decoding = null;
        var clips = done.Result;
        for (int i = 0; i < clips.Length; i++)
            ids[i] = clips[i] is { } clip ? soundPool.Load(clip) : 0;
    }

    protected override void OnApplicationQuit()
    {
        decoding = null;
        if (soundPool == null)
            return;
        for (int i = 0; i < ids.Length; i++)
        {
            soundPool.Unload(ids[i]);
            ids[i] = 0;
        }
        soundPool.Dispose();
        soundPool = null;
    }

    private static AudioClip? Decode(string path)
    {
        try
        {
            return Mp3Decoder.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"sound clip not loaded: {path}: {e.Message}");
            return null;
        }
    }
}

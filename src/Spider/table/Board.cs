using System.Collections;
using System.Globalization;
using Spider.Data;
using Spider.Engine.Logging;
using Spider.Engine.Routines;
using Spider.Engine.Scene;
using Spider.Services;

namespace Spider.Table;

/// <summary>
/// The deal lists: nine files by mode and difficulty, the winnable and random ones copied into the data
/// folder so that updates can replace them. Walks those lists in order and gives the daily deal of a day.
/// A list is read when a deal is first taken from it, and only the list dealt from last is held.
/// A deal string is the 104 card ids 0..103, each once, separated by single blanks.
/// </summary>
public sealed partial class Board
{
    public const string BoardPath = "Board";
    public const string IndexStr = "Index";
    public const string RequireUrl = "/cgi-bin/spider_deal_report/require_spider_dealfile.py?version={0}&type={1}&suit={2}";

    /// <summary>The largest list file read; a bigger one is no list of ours (the packaged ones are under 1 MB).</summary>
    public const long MaxListBytes = 32 * 1024 * 1024;

    private static Board? instance { get => Singletons.Get<Board>(); set => Singletons.Set(value); }

    public readonly string[] winFiles = ["win1.board", "win2.board", "win4.board"];
    public readonly string[] randomFiles = ["random1.board", "random2.board", "random4.board"];
    public readonly string[] dailyFiles = ["daily1.board", "daily2.board", "daily4.board"];
    public readonly DealFile[] winSuit;
    public readonly DealFile[] randomSuit;
    public readonly DealFile[] dailySuit;
    private bool isLoaded;
    private readonly Component? mono;

    private Board(Component? mono)
    {
        this.mono = mono;
        winSuit = [.. winFiles.Select(f => new DealFile(() => UpdatableAddress(f)))];
        randomSuit = [.. randomFiles.Select(f => new DealFile(() => UpdatableAddress(f)))];
        dailySuit = [.. dailyFiles.Select(f => new DealFile(() => Path.Combine(ResPath, f)))];
    }

    // A winnable or random list: its copy in the data folder once updated, else the packaged one (its copy is the same).
    private string UpdatableAddress(string file) => Path.Combine(GetVersion(file) == "0" ? ResPath : DataPath_R, file);

    /// <summary>The packaged lists: assets/Board next to the program.</summary>
    public static string ResPath => GameServices.Current.BoardFolder;

    /// <summary>The writable lists: a folder inside the data folder, whatever the data folder's path.</summary>
    public static string DataPath_W => Path.Combine(MyAndroidJava.GetInstance().GetDataFolder(), BoardPath);

    public static string DataPath_R => "file:///" + DataPath_W;

    internal static Board? Current => instance;

    public static bool IsLoaded => instance is { isLoaded: true };

    /// <summary>Creates the deal source and starts loading on the host's routines.</summary>
    public static void Init(Component? mono)
    {
        instance = new Board(mono);
        var runner = mono?.Node.Scene?.GetSystem<RoutineRunner>() ?? SceneTree.Current?.GetSystem<RoutineRunner>();
        if (runner == null) Log.Error("Board: no routine runner; the deal lists are not loaded");
        else runner.Start(instance.CheakExrractRes(), mono);
    }

    // ---------------------------------------------------------------- deals

    public static int[] GetWinBoard(int suit) => instance!.Next(instance.winFiles, instance.winSuit, suit);

    public static int[] GetRandomBoard(int suit) => instance!.Next(instance.randomFiles, instance.randomSuit, suit);

    /// <summary>The daily deal of day index <paramref name="id"/> (negative days count from the same lines).</summary>
    public static int[] GetDailyBoard(int id, int suit)
    {
        var list = instance!.InUse(instance.dailySuit[Math.Clamp(suit, 0, 2)]);
        if (list.Count == 0) return NoList(instance.dailyFiles[Math.Clamp(suit, 0, 2)]);
        long line = Math.Abs((long)id) % 1000 % list.Count;
        return String2IntBoard(list[(int)line]);
    }

    private int[] Next(string[] files, DealFile[] lists, int suit)
    {
        suit = Math.Clamp(suit, 0, 2);
        var list = InUse(lists[suit]);
        if (list.Count == 0) return NoList(files[suit]);
        return String2IntBoard(list[Index(files[suit], suit, list)]);
    }

    // The list about to be dealt from; the others are let go.
    private DealFile InUse(DealFile list)
    {
        foreach (var other in winSuit.Concat(randomSuit).Concat(dailySuit))
            if (other != list) other.Forget();
        return list;
    }

    // A list with no valid deal: the fixed first deal keeps the game going.
    private static int[] NoList(string file)
    {
        Log.Error("Board: " + file + " holds no valid deal; the first deal is dealt");
        return String2IntBoard(Spider.Game.FirstBoard);
    }

    /// <summary>Each blank-separated piece as a decimal number (a piece that is not one reads as −1).</summary>
    public static int[] String2IntBoard(string strBoard) =>
        strBoard.Split(' ')
            .Select(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : -1)
            .ToArray();

    /// <summary>104 card ids, 0..103, each once.</summary>
    public static bool IsValidBoard(int[]? deal)
    {
        if (deal is not { Length: 104 }) return false;
        var seen = new bool[104];
        foreach (var id in deal)
        {
            if (id < 0 || id >= 104 || seen[id]) return false;
            seen[id] = true;
        }
        return true;
    }

    /// <summary>A deal string exactly as the lists hold it: 104 decimal ids 0..103, each once, single blanks between.</summary>
    public static bool IsValidBoardString(ReadOnlySpan<char> line)
    {
        // Read without allocating: the lists hold thousands of lines and are checked at every start.
        ulong low = 0, high = 0;
        int count = 0, i = 0;
        while (true)
        {
            int value = 0, digits = 0;
            while (i < line.Length && line[i] is >= '0' and <= '9')
            {
                value = value * 10 + (line[i] - '0');
                if (++digits > 3) return false;
                i++;
            }
            if (digits == 0 || value > 103) return false;
            ref ulong bits = ref value < 64 ? ref low : ref high;
            ulong bit = 1UL << (value & 63);
            if ((bits & bit) != 0) return false;
            bits |= bit;
            count++;
            if (i == line.Length) return count == 104;
            if (line[i] != ' ') return false;
            i++;
        }
    }

    // ---------------------------------------------------------------- stored positions and versions

    /// <summary>The next line of a list: one after the stored one, wrapping; a fresh list starts one after a random line.</summary>
    public int Index(string key, int suit, IReadOnlyList<string> board)
    {
        var data = DataManager.Instance;
        var k = MyString.Format(key, IndexStr);
        int i = data.HasKey(k) ? data.GetInt(k, 0) : Random.Shared.Next(0, board.Count);
        i = i + 1 < board.Count ? i + 1 : 0;
        if (i < 0) i = 0;
        data.SetInt(k, i);
        return i;
    }

    public void RandomIndex(string key, int suit, IReadOnlyList<string> board) =>
        DataManager.Instance.SetInt(MyString.Format(key, IndexStr), Random.Shared.Next(0, Math.Max(1, board.Count)));

    /// <summary>The stored version of a list, "0" when it was never updated; a stored text that is no version is logged and forgotten.</summary>
    public string GetVersion(string key)
    {
        var v = DataManager.Instance.GetString(key, "0");
        if (IsVersion(v)) return v;
        Log.Error($"Board: the stored version of {key} is not a version ({v.Length} characters); 0 is used");
        SetVersion(key, "0");
        return "0";
    }

    public void SetVersion(string key, string value) => DataManager.Instance.SetString(key, value);

    // ---------------------------------------------------------------- loading

    /// <summary>
    /// Makes sure every list in the data folder is sound, copying the packaged one again where it is not; then asks
    /// for updates when an update host is set and the network is up. A list never updated must be the packaged one
    /// byte for byte (a copy cut short by a full disk is not); an updated one must be there, not empty and not
    /// oversized. A list never updated is read from the package, an updated one from the data folder.
    /// </summary>
    public IEnumerator CheakExrractRes()
    {
        var folder = DataPath_W;
        var files = winFiles.Concat(randomFiles).ToArray();
        var updated = files.Where(f => GetVersion(f) != "0").ToHashSet();
        var extract = Task.Run(() => Extract(folder, files, updated));
        yield return new WaitUntil(() => extract.IsCompleted);
        // An updated list copied again is the packaged one now.
        foreach (var file in extract.Result.Where(updated.Contains)) SetVersion(file, "0");
        isLoaded = true;
        if (!MyAndroidJava.IsAvailable || !MyAndroidJava.GetInstance().IsWifiConnected()) yield break;
        string[] counts = ["1", "2", "4"];
        for (int i = 0; i < 3; i++) yield return UpdateRes(GetVersion(winFiles[i]), "w", counts[i], winFiles[i]);
        for (int i = 0; i < 3; i++) yield return UpdateRes(GetVersion(randomFiles[i]), "r", counts[i], randomFiles[i]);
    }

    // Off the main thread: each list that is not sound is copied again (temporary file, flush, rename), the lists side by
    // side (a first start writes and flushes six). The files copied are returned; failures are logged, in the lists' order.
    private static List<string> Extract(string folder, string[] files, HashSet<string> updated)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Board: " + e.Message);
            return [];
        }
        var outcome = new (bool Copied, string? Error)[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            string file = files[i], copy = Path.Combine(folder, file), own = Path.Combine(ResPath, file);
            try
            {
                byte[] packaged = File.ReadAllBytes(own);
                if (IsSound(copy, packaged, updated.Contains(file))) return;
                Spider.Engine.Storage.DurableFile.Replace(copy, packaged);
                outcome[i] = (true, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                outcome[i] = (false, e.Message);
            }
        });
        var copied = new List<string>();
        for (int i = 0; i < files.Length; i++)
        {
            if (outcome[i].Error is { } error) Log.Error("Board: " + error);
            if (!outcome[i].Copied) continue;
            copied.Add(files[i]);
            Log.Info($"Board: {files[i]} copied from the package");
        }
        return copied;
    }

    private static bool IsSound(string copy, byte[] packaged, bool updated)
    {
        var info = new FileInfo(copy);
        if (!info.Exists) return false;
        if (updated) return info.Length > 0 && info.Length <= MaxListBytes;
        return info.Length == packaged.Length && File.ReadAllBytes(copy).AsSpan().SequenceEqual(packaged);
    }

    /// <summary>The valid deals of a list file by path or "file:///" address (none when it cannot be read).</summary>
    internal static DealList ReadList(string address) =>
        ReadBytes(address) is { } text ? SplitList(text, Path.GetFileName(address)) : new DealList();

    // A file by path or "file:///" address; one that cannot be read gives no deals (logged).
    private static byte[]? ReadBytes(string address)
    {
        var path = address.StartsWith("file:///", StringComparison.Ordinal) ? "/" + address["file:///".Length..].TrimStart('/') : address;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxListBytes)
            {
                Log.Error($"Board: {path} holds {length} bytes, more than a list can; not read");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Board: " + e.Message);
            return null;
        }
    }

    /// <summary>The lines of a list that are valid deals; blank and damaged lines are skipped (damaged ones logged once per file).</summary>
    internal static DealList SplitList(ReadOnlySpan<byte> text, string name)
    {
        var lines = new DealList();
        var (damaged, first) = lines.Read(text);
        if (damaged == 1) Log.Error($"Board: line {first} of {name} is not a valid deal; skipped");
        else if (damaged > 1) Log.Error($"Board: {damaged} lines of {name} are not valid deals (the first is line {first}); skipped");
        return lines;
    }
}

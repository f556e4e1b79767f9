using System.Globalization;
using System.Runtime.CompilerServices;
using Spider.Engine.Logging;
using Spider.Engine.Storage;
using Spider.Services;

namespace Spider.Data;

/// <summary>
/// The single front to the preference store. Every property reads or writes one key at once, with a fixed
/// default when the key is absent; nothing is cached. Flags are integers: 1 is true, anything else false.
/// </summary>
public sealed partial class DataManager
{
    private static readonly ConditionalWeakTable<IPreferenceStore, DataManager> managers = new();
    private readonly IPreferenceStore store;

    /// <summary>Wins between offers of the win panel's video button.</summary>
    public readonly int[] needWinCount = [2, 3, 4];

    /// <summary>The fixed rotation of win-animation numbers.</summary>
    public readonly int[] cardAniIndexs =
    [
        26, 24, 28, 27, 0, 7, 8, 25, 29, 1, 9, 10, 22, 26, 24, 2, 11, 13, 23, 28, 27, 3,
        12, 16, 25, 29, 4, 14, 17, 22, 26, 24, 5, 15, 18, 23, 28, 27, 6, 19, 20, 21, 25, 29,
    ];

    /// <summary>The statistics records of the three difficulties, ids "0", "1", "2".</summary>
    public readonly Statistics[] statistics;

    private DataManager(IPreferenceStore store)
    {
        this.store = store;
        statistics = [new Statistics(this, "0"), new Statistics(this, "1"), new Statistics(this, "2")];
    }

    /// <summary>The manager over the store of the current services.</summary>
    public static DataManager Instance =>
        managers.GetValue(GameServices.Current.Store ?? throw new InvalidOperationException("no preference store in the game's services"),
            store => new DataManager(store));

    public IPreferenceStore Store => store;

    /// <summary>Flushes the store to disk; false (logged by the store) when it could not.</summary>
    public bool Save() => store.Save();
    public bool HasKey(string key) => store.HasKey(key);

    internal int GetInt(string key, int def) => store.GetInt(key, def);
    internal void SetInt(string key, int value) => store.SetInt(key, value);
    internal float GetFloat(string key, float def) => store.GetFloat(key, def);
    internal void SetFloat(string key, float value) => store.SetFloat(key, value);
    internal string GetString(string key, string def) => store.GetString(key, def);
    internal void SetString(string key, string value) => store.SetString(key, value);
    /// <summary>
    /// A stored number read within its range. One outside it is logged once and stored again, clamped to the
    /// range, or as the default where a nearby value means something else (a catalogue index, a mode).
    /// </summary>
    internal int GetInRange(string key, int def, int min, int max, bool clamp = true)
    {
        int v = store.GetInt(key, def);
        if (v >= min && v <= max) return v;
        int used = clamp ? Math.Clamp(v, min, max) : def;
        Log.Error($"stored {key} = {v} is outside {min}..{max}; {used} is used");
        store.SetInt(key, used);
        return used;
    }

    /// <summary>A stored count: never below zero.</summary>
    internal int GetCount(string key, int def) => GetInRange(key, def, 0, int.MaxValue);

    internal bool GetFlag(string key, bool def) => store.GetInt(key, def ? 1 : 0) == 1;
    internal void SetFlag(string key, bool value) => store.SetInt(key, value ? 1 : 0);

    // ---------------------------------------------------------------- theme prices

    /// <summary>Remaining coin price of theme item <paramref name="i"/> of a kind ("LOCK_BG", "LOCK_CARDBACK", "LOCK_CARDFACE").</summary>
    public int GetResPrice(string? key, int i)
    {
        if (key == null) return 0;
        int price = BuiltInPrice(key, i);
        return price == 0 ? 0 : GetInRange(ItemKey(key, i), price, 0, price);
    }

    public void UnLockRes(string key, int i) => store.SetInt(ItemKey(key, i), 0);

    private static string ItemKey(string key, int i) => MyString.Format(key, i.ToString(CultureInfo.InvariantCulture));

    private static int BuiltInPrice(string key, int i) => key switch
    {
        MyString.LOCK_BG => i switch { 1 => 239, 2 => 119, 3 => 299, _ => 0 },
        MyString.LOCK_CARDBACK => i switch { 1 => 239, 2 => 239, 3 => 119, 5 => 239, 6 => 119, _ => 0 },
        MyString.LOCK_CARDFACE => i switch { 1 => 299, 2 => 299, _ => 0 },
        _ => 0,
    };

    // ---------------------------------------------------------------- rotations and countdowns

    /// <summary>The next win-animation number; advances the stored position, wrapping after the last.</summary>
    public int cardAniIndex
    {
        get
        {
            int p = store.GetInt(MyString.CARDANIINDEX, 0);
            if (p < 0 || p >= cardAniIndexs.Length) p = 0;
            store.SetInt(MyString.CARDANIINDEX, p + 1 == cardAniIndexs.Length ? 0 : p + 1);
            return cardAniIndexs[p];
        }
    }

    /// <summary>Counts the dead-end prompt countdown down; true when it has run out.</summary>
    public bool IsShowDeadPanel()
    {
        NeedDeadCount = NeedDeadCount - 1;
        return NeedDeadCount == 0;
    }

    public void UpdateVideoNeedWinCount(bool click)
    {
        NextNeedWinCount = click ? 0 : NextNeedWinCount + 1;
        VideoNeedWinCount = needWinCount[Math.Clamp(NextNeedWinCount, 0, needWinCount.Length - 1)];
    }

    private bool ReadOnce(string key)
    {
        int v = store.GetInt(key, 1);
        store.SetInt(key, 0);
        return v == 1;
    }
}

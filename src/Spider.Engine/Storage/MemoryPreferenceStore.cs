namespace Spider.Engine.Storage;

/// <summary>A preference store that lives in memory only, for tests; it counts its saves.</summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    public int SaveCount { get; private set; }

    public override bool Save()
    {
        SaveCount++;
        Dirty = false;
        return true;
    }
}

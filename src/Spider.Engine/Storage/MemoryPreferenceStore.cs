namespace Spider.Engine.Storage;

/// <summary>A preference store that lives in memory only, for tests; it counts its saves, and fails them as a full disk would when told to.</summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    public int SaveCount { get; private set; }

    public bool FailSaves { get; set; }

    public override bool Save()
    {
        SaveCount++;
        if (FailSaves)
        {
            Logging.Log.Error("Preferences not saved: no space left on device");
            return false;
        }

        Dirty = false;
        return true;
    }
}

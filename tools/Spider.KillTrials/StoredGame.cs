/*
 * Reads the saved preference file through a throwaway copy and reports whether it loaded, whether
 * a damaged file turned up, and the undo history with its deal count, which the trials compare
 * around each kill.
 */
using Spider.Engine.Storage;

namespace Spider.KillTrials;

/// <summary>What the data folder holds of the game: read from a copy, so that nothing is moved aside in the folder itself.</summary>
public sealed record StoredGame(bool Readable, bool Torn, string History, int Deals)
{
    public static StoredGame Read(string dataDir)
    {
        string prefs = Path.Combine(dataDir, FilePreferenceStore.DefaultFileName);
        if (!File.Exists(prefs)) return new StoredGame(false, false, "", 0);
        string copyDir = Directory.CreateTempSubdirectory("spider-kill-read").FullName;
        try
        {
            string copy = Path.Combine(copyDir, FilePreferenceStore.DefaultFileName);
            File.Copy(prefs, copy);
            var store = new FilePreferenceStore(copy);
            // Looked up after the store has opened the copy, so a file set aside by that opening
            // counts too.
            bool torn = Directory.GetFiles(copyDir, "*.damaged*").Length > 0 || Directory.GetFiles(dataDir, "*.damaged*").Length > 0;
            string history = store.GetString("UNDO_INFO", "");
            // "1-a\n0-b\n1-c" counts 2; an empty history counts 0.
            int deals = history.Split('\n').Count(l => l.StartsWith("1-", StringComparison.Ordinal));
            return new StoredGame(store.HasKey("LAUNCH_COUNT"), torn, history, deals);
        }
        finally
        {
            Directory.Delete(copyDir, true);
        }
    }
}

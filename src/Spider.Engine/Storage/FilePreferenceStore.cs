using System.Globalization;
using Spider.Engine.Logging;

namespace Spider.Engine.Storage;

/// <summary>
/// The preference store kept in one file (the data folder's "prefs.json"). It is read once when created;
/// a file that cannot be read is moved aside (renamed with a time stamp) and the game starts from defaults;
/// a file with entries that do not read keeps the others, and a copy of it is kept aside.
/// <see cref="Save"/> replaces the file atomically, so it is never left half-written.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStoreBase
{
    public const string DefaultFileName = "prefs.json";

    private bool canSave = true;

    public FilePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }

    public override bool Save()
    {
        if (!canSave)
        {
            Log.Error($"Preferences not saved: the unreadable file {FilePath} could not be moved aside");
            return false;
        }

        if (!Dirty && File.Exists(FilePath))
        {
            return true;
        }

        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            DurableFile.Replace(FilePath, PreferenceFileFormat.Write(Values));
            Dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences not saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    private void Load()
    {
        // A temporary file left by a save that was cut short: the real file was never touched.
        DurableFile.TryDelete(DurableFile.TemporaryPath(FilePath));
        if (!File.Exists(FilePath))
        {
            return;
        }

        string problem;
        try
        {
            byte[] bytes = File.ReadAllBytes(FilePath);
            var problems = new List<string>();
            foreach ((string key, PreferenceValue value) in PreferenceFileFormat.Read(bytes, problems))
            {
                Values[key] = value;
            }

            if (problems.Count > 0)
            {
                KeepCopyAside(bytes, problems);
            }

            return;
        }
        catch (FormatException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        Values.Clear();
        MoveAside(problem);
    }

    // Entries that did not read are dropped; the file as it was is kept beside the one the next save writes.
    private void KeepCopyAside(byte[] bytes, List<string> found)
    {
        string problems = string.Join("; ", found.Take(5)) + (found.Count > 5 ? $"; and {found.Count - 5} more" : "");
        string aside = AsidePath();
        try
        {
            File.WriteAllBytes(aside, bytes);
            Log.Error($"Preference file {FilePath}: {problems}; the rest is kept, the file as it was is kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference file {FilePath}: {problems}; the rest is kept (no copy aside: {e.Message})");
        }
    }

    private string AsidePath()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        }

        return aside;
    }

    private void MoveAside(string problem)
    {
        string aside = AsidePath();

        try
        {
            File.Move(FilePath, aside);
            Log.Error($"Preference file {FilePath} is damaged ({problem}); kept as {aside}; starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            canSave = false;
            Log.Error($"Preference file {FilePath} is damaged ({problem}) and could not be moved aside ({e.Message}); starting from defaults");
        }
    }
}

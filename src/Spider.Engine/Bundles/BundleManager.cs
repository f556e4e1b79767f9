using Spider.Engine.Logging;
using Spider.Engine.Scene;

namespace Spider.Engine.Bundles;

/// <summary>
/// Finds resource bundles under the bundle root (assets/Bundle): each bundle is a folder named after it
/// (matched in any letter case). A bundle is loaded on first use and kept until it is unloaded. Names must be
/// plain folder names: anything with a path separator or ".." is refused with a log line.
/// </summary>
public sealed class BundleManager : IFrameSystem
{
    private readonly Dictionary<string, Bundle> cache = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<BundleRequest> pending = new();

    public BundleManager(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public bool IsBusy => pending.Count > 0;

    public bool IsLoaded(string name) => cache.ContainsKey(name);

    /// <summary>The bundle, loading it now if needed; null (with a log line) when there is no such bundle.</summary>
    public Bundle? Load(string name)
    {
        if (cache.TryGetValue(name, out Bundle? bundle))
        {
            return bundle;
        }

        string? folder = Find(name);
        if (folder == null)
        {
            return null;
        }

        try
        {
            bundle = new Bundle(name, folder, b => cache.Remove(b.Name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Bundle {name} could not be read: {e.Message}");
            return null;
        }

        cache[name] = bundle;
        return bundle;
    }

    /// <summary>Asks for a bundle; the request is done on the next frame (at once when already loaded).</summary>
    public BundleRequest LoadAsync(string name)
    {
        if (cache.TryGetValue(name, out Bundle? bundle))
        {
            return new BundleRequest(bundle);
        }

        var request = new BundleRequest(() => Load(name));
        pending.Add(request);
        return request;
    }

    /// <summary>Unloads every loaded bundle.</summary>
    public void UnloadAll(bool keepLoadedAssets)
    {
        foreach (Bundle bundle in cache.Values.ToArray())
        {
            bundle.Unload(keepLoadedAssets);
        }
    }

    /// <summary>Finishes the requests made before this frame.</summary>
    public void Update()
    {
        BundleRequest[] due = pending.ToArray();
        pending.Clear();
        foreach (BundleRequest request in due)
        {
            request.Finish();
        }
    }

    void IFrameSystem.Step(float deltaSeconds) => Update();

    private string? Find(string name)
    {
        if (!BundleNames.IsPlain(name))
        {
            Log.Error($"Bundle name refused: \"{name}\"");
            return null;
        }

        string? folder = null;
        if (Directory.Exists(Root))
        {
            string exact = Path.Combine(Root, name);
            folder = Directory.Exists(exact)
                ? exact
                : Directory.EnumerateDirectories(Root)
                    .FirstOrDefault(d => string.Equals(Path.GetFileName(d), name, StringComparison.OrdinalIgnoreCase));
        }

        if (folder == null || !string.Equals(Path.GetDirectoryName(Path.GetFullPath(folder)), Root, StringComparison.Ordinal))
        {
            Log.Error($"Bundle {name} not found in {Root}");
            return null;
        }

        return folder;
    }
}

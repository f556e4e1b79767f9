using System.Text.Json;
using SkiaSharp;
using Spider.Engine.Logging;

namespace Spider.Engine.Bundles;

/// <summary>
/// A loaded resource bundle: a folder of pictures (PNG, JPEG) and templates (JSON). Assets are named by
/// their file name without extension, in any letter case, and are read once: asking again gives the same object.
/// Pictures are decoded to premultiplied RGBA. A file that cannot be read gives a log line and no asset.
/// </summary>
public sealed class Bundle
{
    private static readonly string[] PictureExtensions = { ".png", ".jpg", ".jpeg" };
    private const string TemplateExtension = ".json";

    private readonly Dictionary<string, object> loaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly Action<Bundle> onUnload;
    private Dictionary<string, string>? pictures;
    private Dictionary<string, string>? templates;

    internal Bundle(string name, string folder, Action<Bundle> onUnload)
    {
        Name = name;
        Folder = folder;
        this.onUnload = onUnload;
        pictures = Index(folder, PictureExtensions);
        templates = Index(folder, new[] { TemplateExtension });
    }

    public string Name { get; }

    public string Folder { get; }

    public bool IsLoaded => pictures != null;

    public IEnumerable<string> PictureNames => pictures?.Keys ?? Enumerable.Empty<string>();

    public IEnumerable<string> TemplateNames => templates?.Keys ?? Enumerable.Empty<string>();

    /// <summary>The picture as premultiplied RGBA, or null (with a log line) when missing or unreadable.</summary>
    public SKBitmap? LoadPicture(string asset) => Load(asset, pictures, "picture", DecodePicture) as SKBitmap;

    /// <summary>The template's JSON, or null (with a log line) when missing or not valid JSON.</summary>
    public JsonElement? LoadTemplate(string asset)
    {
        object? template = Load(asset, templates, "template", ParseTemplate);
        return template is JsonElement element ? element : null;
    }

    /// <summary>
    /// Releases the bundle's file index. With <paramref name="keepLoadedAssets"/> what was loaded stays valid;
    /// without it the loaded pictures are freed. The bundle can be loaded again through its manager.
    /// </summary>
    public void Unload(bool keepLoadedAssets)
    {
        if (!IsLoaded)
        {
            return;
        }

        if (!keepLoadedAssets)
        {
            foreach (object asset in loaded.Values)
            {
                (asset as IDisposable)?.Dispose();
            }
        }

        loaded.Clear();
        pictures = null;
        templates = null;
        onUnload(this);
    }

    private static Dictionary<string, string> Index(string folder, string[] extensions)
    {
        var index = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            if (extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
            {
                index.TryAdd(Path.GetFileNameWithoutExtension(file), file);
            }
        }

        return index;
    }

    private static object? DecodePicture(string file)
    {
        using var stream = new SKFileStream(file);
        using SKCodec? codec = stream.IsValid ? SKCodec.Create(stream) : null;
        if (codec == null)
        {
            return null;
        }

        SKImageInfo info = codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        if (codec.GetPixels(info, bitmap.GetPixels()) != SKCodecResult.Success)
        {
            bitmap.Dispose();
            return null;
        }

        return bitmap;
    }

    private static object? ParseTemplate(string file) => ReadTemplate(File.ReadAllBytes(file));

    /// <summary>A template file's JSON; null when it is not valid JSON.</summary>
    internal static JsonElement? ReadTemplate(byte[] bytes)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private object? Load(string asset, Dictionary<string, string>? index, string kind, Func<string, object?> read)
    {
        if (index == null)
        {
            Log.Error($"Bundle {Name} is unloaded; {kind} {asset} not loaded");
            return null;
        }

        if (loaded.TryGetValue(asset, out object? done))
        {
            return done;
        }

        if (!BundleNames.IsPlain(asset) || !index.TryGetValue(asset, out string? file))
        {
            Log.Error($"Bundle {Name} has no {kind} {asset}");
            return null;
        }

        object? value;
        try
        {
            value = read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            value = null;
        }

        if (value == null)
        {
            Log.Error($"Bundle {Name}: {kind} {asset} could not be read ({Path.GetFileName(file)})");
            return null;
        }

        loaded[asset] = value;
        return value;
    }
}

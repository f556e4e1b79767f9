using System.Text.Json;
using Spider.Engine.Logging;
using Spider.Engine.Sdl;
using Spider.Engine.Storage;

namespace Spider.Desktop;

/// <summary>The window's placement in "window.json" in the data folder, replaced whole at every change.</summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    /// <summary>The placement last written, or null when there is none or it cannot be read (said in the log).</summary>
    public static WindowPlacement? Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var p = JsonSerializer.Deserialize(File.ReadAllBytes(path), DesktopJson.Default.WindowPlacement);
            if (p is { Width: > 0, Height: > 0 }) return p;
            Log.Error($"the window placement in {path} has no size; the window opens at its first size");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"the window placement in {path} cannot be read ({e.Message}); the window opens at its first size");
        }
        return null;
    }

    /// <summary>Writes the placement; a failure is logged and the game goes on.</summary>
    public static void Write(string folder, WindowPlacement placement)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            DurableFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(placement, DesktopJson.Default.WindowPlacement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write the window placement to {path}: {e.Message}");
        }
    }
}

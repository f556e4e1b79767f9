using System.Collections.Concurrent;
using SkiaSharp;

namespace Spider.Ui.Theme;

/// <summary>
/// Theme pictures drawn on worker threads before anything asks for them (start-up, while the window opens), by name
/// ("bundle/picture") and pixel size. Whoever would draw that picture at that size takes it instead, waiting for it if it is still being
/// drawn; what nobody took is let go with <see cref="LetGo"/>.
/// </summary>
public static class PicturesAhead
{
    private static readonly ConcurrentDictionary<(string Name, int Width, int Height), Task<SKBitmap>> drawing = new();

    public static void Start(string name, int width, int height, Func<SKBitmap> draw) =>
        drawing.TryAdd((name, width, height), Task.Run(draw));

    /// <summary>The picture started under this name and size, taken once; null when none was started.</summary>
    public static SKBitmap? Take(string name, int width, int height) =>
        drawing.TryRemove((name, width, height), out var picture) ? picture.GetAwaiter().GetResult() : null;

    /// <summary>Gives back the pictures nobody took (the start-up is over).</summary>
    public static void LetGo()
    {
        foreach (var key in drawing.Keys)
            if (drawing.TryRemove(key, out var picture))
                picture.ContinueWith(t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }
}

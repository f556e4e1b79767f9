using SkiaSharp;
using Spider.Engine.Logging;

namespace Spider.Ui.Theme;

/// <summary>Reads a player's photo file, decoded safely; it keeps its proportions (a background covers the screen).</summary>
public static class PlayerPicture
{
    /// <summary>The picture, or null after an error line in the log.</summary>
    public static SKBitmap? Read(string path)
    {
        var picture = PictureDecoder.Decode(path, out string error);
        if (picture == null)
        {
            Log.Error($"cannot load picture file://{path}: {error}");
            return null;
        }
        return picture;
    }
}

using SkiaSharp;
using Spider.Engine.Logging;
using Spider.Engine.Storage;

namespace Spider.Ui.Theme;

/// <summary>Keeps a picture the player picked (a chosen or dropped file) in the data folder, where start-up reads it.</summary>
public static class PlayerPictureStore
{
    /// <summary>
    /// Checks <paramref name="pickedFile"/> and stores it as PNG under <paramref name="fileName"/> in
    /// <paramref name="dataFolder"/>, no larger than <paramref name="maxSide"/> pixels on its longer side (the
    /// size it is shown at), replacing the earlier one in one step; with a <paramref name="shape"/> (width over
    /// height) it is first cut to that shape around its centre. False (logged, nothing changed) when the file is
    /// not a usable picture or cannot be written.
    /// </summary>
    public static bool Save(string pickedFile, string dataFolder, string fileName, int maxSide, float? shape = null)
    {
        using var decoded = PictureDecoder.Decode(pickedFile, out string error);
        if (decoded == null)
        {
            Log.Error($"picked picture {pickedFile} not used: {error}");
            return false;
        }
        string target = Path.Combine(dataFolder, fileName);
        using var cut = shape is { } aspect ? PhotoCrop.ToShape(decoded, aspect) : null;
        var shaped = cut ?? decoded;
        using var picture = Fitted(shaped, maxSide);
        try
        {
            Directory.CreateDirectory(dataFolder);
            using var data = (picture ?? shaped).Encode(SKEncodedImageFormat.Png, 100);
            DurableFile.Replace(target, data.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"picked picture not saved as {target}: {e.Message}");
            return false;
        }
    }

    /// <summary>A save cut short leaves its temporary file: it goes at the next start.</summary>
    public static void RemoveLeftover(string dataFolder, string fileName) =>
        DurableFile.TryDelete(DurableFile.TemporaryPath(Path.Combine(dataFolder, fileName)));

    // The picture scaled down to the longer side; null when it already fits.
    private static SKBitmap? Fitted(SKBitmap picture, int maxSide)
    {
        int longer = Math.Max(picture.Width, picture.Height);
        if (longer <= maxSide) return null;
        float f = maxSide / (float)longer;
        var info = new SKImageInfo(Math.Max(1, (int)(picture.Width * f)), Math.Max(1, (int)(picture.Height * f)), SKColorType.Rgba8888, SKAlphaType.Premul);
        return picture.Resize(info, SKFilterQuality.High);
    }
}

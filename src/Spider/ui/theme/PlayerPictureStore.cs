using SkiaSharp;
using Spider.Engine.Logging;

namespace Spider.Ui.Theme;

/// <summary>Keeps a picture the player picked (a chosen or dropped file) in the data folder, where start-up reads it.</summary>
public static class PlayerPictureStore
{
    /// <summary>
    /// Checks <paramref name="pickedFile"/> and stores it as PNG under <paramref name="fileName"/> in
    /// <paramref name="dataFolder"/>, replacing the earlier one in one step. False (logged, nothing changed)
    /// when the file is not a usable picture or cannot be written.
    /// </summary>
    public static bool Save(string pickedFile, string dataFolder, string fileName)
    {
        using var picture = PictureDecoder.Decode(pickedFile, out string error);
        if (picture == null)
        {
            Log.Error($"picked picture {pickedFile} not used: {error}");
            return false;
        }
        string target = Path.Combine(dataFolder, fileName);
        string temporary = target + ".tmp";
        try
        {
            Directory.CreateDirectory(dataFolder);
            using (var data = picture.Encode(SKEncodedImageFormat.Png, 100))
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                data.SaveTo(file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"picked picture not saved as {target}: {e.Message}");
            try { File.Delete(temporary); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}

using Spider.Engine.Hosting;

namespace Spider.Services;

/// <summary>Calls that belong to the app's own window: auto-rotation, the image picker and the installed-app test.</summary>
public class GameJava : MyAndroidJava
{
    /// <summary>The window's shape decides the layout, so rotation is always "on".</summary>
    public bool AutoRotateOn() => true;

    /// <summary>No other app of ours can be installed beside the desktop program.</summary>
    public bool IsInstallApp(string packageId) => false;

    /// <summary>
    /// The player picks a picture file; <paramref name="onPicked"/> gets its path (none when cancelled), or
    /// <paramref name="onFailed"/> runs when there is no dialog to show.
    /// </summary>
    public void OpenCam(string saveName, int width, int height, Action<string?> onPicked, Action onFailed)
    {
        if (GameServices.Current.ImagePicker is { } picker) picker.OpenFile(ImageFilters, onPicked, onFailed);
        else onFailed();
    }

    /// <summary>The picture files the dialog offers (what the picture decoder reads).</summary>
    public static readonly FileDialogFilter[] ImageFilters = [new("Images", "png;jpg;jpeg;webp;bmp;gif")];
}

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
        if (ImagePicker == null) onFailed();
        else ImagePicker(onPicked, onFailed);
    }

    /// <summary>The desktop's open-file dialog, when there is one: called with where the path goes and what to do when it fails.</summary>
    public static Action<Action<string?>, Action>? ImagePicker { get; set; }
}

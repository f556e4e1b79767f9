namespace Spider.Ui;

/// <summary>What a <see cref="ThemeThumbnail"/> shows.</summary>
public enum ThemePicture
{
    Background,
    CardFace,
    CardBack,
    /// <summary>The rays behind a freshly unlocked item.</summary>
    Rays,
    /// <summary>A panel's window, drawn at its own shape so its corners stay round.</summary>
    Panel,
}

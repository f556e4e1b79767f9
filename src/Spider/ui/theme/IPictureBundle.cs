using SkiaSharp;

namespace Spider.Ui.Theme;

/// <summary>An open bundle of theme pictures, looked up by asset name.</summary>
public interface IPictureBundle
{
    bool Contains(string asset);

    /// <summary>A new picture the caller owns (premultiplied RGBA8888), or null when the bundle has no such asset.</summary>
    SKBitmap? LoadPicture(string asset);

    /// <summary>Lets go of the bundle; pictures already taken from it stay valid.</summary>
    void Unload();
}

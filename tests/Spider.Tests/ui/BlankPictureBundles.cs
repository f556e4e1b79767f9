using SkiaSharp;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui;

/// <summary>Theme bundles whose every picture is one clear pixel: the game runs with its interface, nothing is drawn.</summary>
internal sealed class BlankPictureBundles : IPictureBundles
{
    public IPictureBundle? Open(string name) => new Blank();

    private sealed class Blank : IPictureBundle
    {
        public bool Contains(string asset) => true;

        public SKBitmap? LoadPicture(string asset)
        {
            var bitmap = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
            bitmap.Erase(SKColors.Transparent);
            return bitmap;
        }

        public void Unload() { }
    }
}

/*
 * Provides picture bundles for tests without drawing real art. Add or Catalogue declares which
 * asset names a bundle holds, Open hands out a Bundle over those names, and LoadPicture returns a
 * small bitmap in a colour worked out from the name, so a test can tell by ColourOf which picture
 * it got. The bundles report back to the three lists of the object that opened them, which keep
 * the names in order of the calls.
 */
using SkiaSharp;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui.Theme;

/// <summary>Picture bundles made of small one-colour pictures; remembers what was opened and let go.</summary>
internal sealed class FakePictureBundles : IPictureBundles
{
    private readonly Dictionary<string, string[]> contents = new();

    public List<string> Opened { get; } = new();
    public List<string> Unloaded { get; } = new();
    public List<string> Drawn { get; } = new();

    /// <summary>
    /// Adding a bundle name again replaces its earlier assets. The object itself is returned so
    /// that calls can be chained.
    /// </summary>
    public FakePictureBundles Add(string bundle, params string[] assets)
    {
        contents[bundle] = assets;
        return this;
    }

    /// <summary>A catalogue: card backs with their shadow and frame, face sets 0 to 3, backgrounds 0 and 1 (1 without landscape).</summary>
    public static FakePictureBundles Catalogue(int cardBacks = 3)
    {
        var fake = new FakePictureBundles();
        fake.Add("cardback", [.. Enumerable.Range(0, cardBacks).Select(i => "cardback" + i), "shadow", "cardBackRim"]);
        // Each set gets 53 pictures, named from 0_0 to 0_52 for set 0 and so on up to 3_52.
        for (int set = 0; set < 4; set++)
            fake.Add("cardfront" + set, [.. Enumerable.Range(0, 53).Select(i => set + "_" + i)]);
        fake.Add("bg0", "bg0", "bg0L");
        fake.Add("bg1", "bg1");
        return fake;
    }

    /// <summary>The colour every picture named <paramref name="asset"/> is filled with.</summary>
    public static SKColor ColourOf(string asset)
    {
        // .NET seeds string hashes anew for each process, so the colours differ from run to run.
        // Compare with ColourOf, never with a fixed colour. Three bytes of the hash become red,
        // green and blue, and full alpha keeps premultiplying from changing them.
        int h = asset.GetHashCode(StringComparison.Ordinal);
        return new SKColor((byte)h, (byte)(h >> 8), (byte)(h >> 16), 255);
    }

    public IPictureBundle? Open(string name)
    {
        // An unknown name gives null and is not recorded in Opened.
        if (!contents.TryGetValue(name, out var assets)) return null;
        Opened.Add(name);
        return new Bundle(this, name, assets);
    }

    private sealed class Bundle(FakePictureBundles owner, string name, string[] assets) : IPictureBundle
    {
        private bool open = true;

        /// <summary>
        /// Once unloaded, a bundle contains nothing, so LoadPicture also returns null and records
        /// nothing.
        /// </summary>
        public bool Contains(string asset) => open && assets.Contains(asset);

        public SKBitmap? LoadPicture(string asset)
        {
            if (!Contains(asset)) return null;
            // The lock lets pictures be loaded on several threads at once. Code that reads Drawn
            // while loads may still be running needs the same lock.
            lock (owner.Drawn) owner.Drawn.Add(asset);
            var bitmap = new SKBitmap(new SKImageInfo(asset == "cardBackRim" ? 20 : 8, asset == "cardBackRim" ? 30 : 12, SKColorType.Rgba8888, SKAlphaType.Premul));
            if (asset == "cardBackRim")
            {
                bitmap.Erase(SKColors.Transparent);
                // The rim is a 20 by 30 frame, two pixels thick above and below and one at the
                // sides, with a transparent middle.
                for (int y = 0; y < 30; y++)
                    for (int x = 0; x < 20; x++)
                        if (y < 2 || y >= 28 || x < 1 || x >= 19) bitmap.SetPixel(x, y, ColourOf(asset));
            }
            else
            {
                bitmap.Erase(ColourOf(asset));
            }
            return bitmap;
        }

        /// <summary>
        /// Each call is recorded, so a bundle let go twice appears twice in Unloaded.
        /// </summary>
        public void Unload()
        {
            open = false;
            owner.Unloaded.Add(name);
        }
    }
}

using SkiaSharp;
using Spider.Ui.Theme.Art;

namespace Spider.Ui.Theme;

/// <summary>
/// The built-in theme bundles, drawn by the catalogue at the sizes in use instead of read from files:
/// "cardback" (pictures "cardback" + i, "shadow" and the frame "cardBackRim"), "cardfront" + N (pictures
/// N + "_" + i, i = 0 to 52), "bg" + N (portrait "bg" + N and landscape "bg" + N + "L"), "panelres"
/// (the interface pictures, named as <see cref="UiArt"/>) "noviceguide" (the guide's pages "guide" + i), "daily" (the calendar's help pages "guide" + i),
/// "achievement" (the medals "medal" + i) and "win" (its "rays", "sweep" and "sparkle").
/// </summary>
public sealed class GeneratedBundles : IPictureBundles
{
    private readonly Func<ThemePixelSizes> sizes;

    public GeneratedBundles(Func<ThemePixelSizes> sizes)
    {
        this.sizes = sizes;
    }

    public IPictureBundle? Open(string name)
    {
        // Sizes are read when a picture is drawn: an open bundle follows a change of size.
        if (name == "cardback")
            return new Generated(asset => CardBack(asset, sizes()));
        if (name == "panelres")
            return new Generated(Interface);
        if (name == "noviceguide")
            return new Generated(Guide);
        if (name == "daily")
            return new Generated(asset => TryIndex(asset, "guide", DailyPainter.PageCount, out int page)
                ? () => DailyPainter.Page(page, GuidePainter.Width, GuidePainter.Height) : null);
        if (name == "achievement")
            return new Generated(asset => TryIndex(asset, "medal", DailyPainter.MedalCount, out int grade)
                ? () => DailyPainter.Medal(grade, DailyPainter.MedalSize) : null);
        if (name == "win")
            return new Generated(asset => asset switch
            {
                "rays" => () => WinArt.Rays(WinArt.RaysSize),
                "sweep" => () => WinArt.Sweep(160, 96),
                "sparkle" => () => WinArt.Sparkle(64),
                _ => null,
            });
        if (TryIndex(name, "cardfront", ThemeArt.FaceSetCount, out int set))
            return new Generated(asset => Face(asset, set, sizes()));
        if (TryIndex(name, "bg", ThemeArt.BackgroundCount, out int bg))
            return new Generated(asset => Background(asset, bg, sizes()));
        return null;
    }

    private static bool TryIndex(string name, string prefix, int count, out int index)
    {
        index = -1;
        string digits = name.StartsWith(prefix, StringComparison.Ordinal) ? name[prefix.Length..] : "";
        return digits.Length > 0 && (digits == "0" || digits[0] != '0') && digits.All(char.IsAsciiDigit)
            && int.TryParse(digits, out index) && index < count;
    }

    private static Func<SKBitmap>? CardBack(string asset, ThemePixelSizes s)
    {
        if (asset == "shadow")
            return CardBackShadow(s).Take;
        if (asset == "cardBackRim")
            return () => ThemeArt.RenderCardBackRim(ThemePixelSizes.RimWidth, ThemePixelSizes.RimHeight);
        return TryIndex(asset, "cardback", ThemeArt.CardBackCount, out int i) ? CardBackPicture(i, s).Take : null;
    }

    private static Ahead CardBackShadow(ThemePixelSizes s) =>
        new("cardback/shadow", s.CardWidth, s.CardHeight, () => ThemeArt.RenderCardBackShadow(s.CardWidth, s.CardHeight));

    private static Ahead CardBackPicture(int i, ThemePixelSizes s) =>
        new("cardback/cardback" + i, s.CardWidth, s.CardHeight, () => ThemeArt.RenderCardBack(i, s.CardWidth, s.CardHeight));

    /// <summary>
    /// Starts drawing, on workers, built-in card back <paramref name="back"/> and the backs' shadow at the card size of
    /// <paramref name="sizes"/> (start-up, before the scene exists); taken when asked for at that size.
    /// </summary>
    public static void DrawCardBackAhead(int back, ThemePixelSizes sizes)
    {
        if (sizes.CardWidth <= 0 || sizes.CardHeight <= 0) return;
        CardBackShadow(sizes).Start();
        if (back >= 0 && back < ThemeArt.CardBackCount) CardBackPicture(back, sizes).Start();
    }

    private static Func<SKBitmap>? Face(string asset, int set, ThemePixelSizes s) =>
        TryIndex(asset, set + "_", ThemeArt.FaceSetLength, out int i) ? FacePicture(set, i, s).Take : null;

    // One face at a time; the set's shadow is entry 52.
    private static Ahead FacePicture(int set, int i, ThemePixelSizes s) =>
        new("cardfront" + set + "/" + set + "_" + i, s.CardWidth, s.CardHeight, i == 52
            ? () => ThemeArt.RenderCardBackShadow(s.CardWidth, s.CardHeight)
            : () => ThemeArt.RenderFace(set, i / 13, i % 13, s.CardWidth, s.CardHeight));

    /// <summary>
    /// Starts drawing, on workers, faces of set <paramref name="set"/> (suit × 13 + number; 52 the set's shadow) at the
    /// card size of <paramref name="sizes"/>: a game about to be laid out, whose face-up cards are known. The bundle
    /// takes them when those faces are asked for at that size (<see cref="PicturesAhead"/>).
    /// </summary>
    public static void DrawFacesAhead(int set, IEnumerable<int> faces, ThemePixelSizes sizes)
    {
        if (set < 0 || set >= ThemeArt.FaceSetCount || sizes.CardWidth <= 0 || sizes.CardHeight <= 0) return;
        foreach (int i in faces.Distinct())
            if (i >= 0 && i < ThemeArt.FaceSetLength) FacePicture(set, i, sizes).Start();
    }

    private static Func<SKBitmap>? Background(string asset, int index, ThemePixelSizes s)
    {
        int longer = Math.Max(s.ScreenWidth, s.ScreenHeight), shorter = Math.Min(s.ScreenWidth, s.ScreenHeight);
        if (asset == BackgroundName(index, landscape: false))
            return BackgroundPicture(index, asset, shorter, longer).Take;
        if (asset == BackgroundName(index, landscape: true))
            return BackgroundPicture(index, asset, longer, shorter).Take;
        return null;
    }

    private static string BackgroundName(int index, bool landscape) => "bg" + index + (landscape ? "L" : "");

    private static Ahead BackgroundPicture(int index, string asset, int width, int height) =>
        new("bg" + index + "/" + asset, width, height, () => ThemeArt.RenderBackground(index, width, height));

    private static Func<SKBitmap>? Interface(string asset) => InterfacePicture(asset) is { } p ? p.Take : null;

    private static Ahead? InterfacePicture(string asset)
    {
        if (!IsArt(asset, out var art))
            return null;
        var (w, h) = InterfaceSize(art);
        return new("panelres/" + asset, w, h, () => ThemeArt.RenderInterface(art, w, h));
    }

    private static bool IsArt(string name, out UiArt art) =>
        Enum.TryParse(name, ignoreCase: false, out art) && Enum.IsDefined(art) && name == art.ToString();

    private static (int Width, int Height) InterfaceSize(UiArt art)
    {
        int h = art == UiArt.PageDot ? 32 : art == UiArt.Panel ? 800 : 160;
        return ((int)(h * ThemeArt.InterfaceAspect(art)), h);
    }

    /// <summary>
    /// Starts drawing, on workers, the interface pictures and guide pages named (names that are none are passed over)
    /// and built-in background <paramref name="background"/> for a window of <paramref name="width"/> x
    /// <paramref name="height"/> pixels in the layout family of its shape: start-up, before the scene exists. The
    /// bundles take them when those pictures are asked for at those sizes (<see cref="PicturesAhead"/>).
    /// </summary>
    public static void DrawAhead(IEnumerable<string> interfacePictures, IEnumerable<string> guidePages, int background, int width, int height)
    {
        if (background >= 0 && background < ThemeArt.BackgroundCount && width > 0 && height > 0)
            BackgroundPicture(background, BackgroundName(background, landscape: width > height), width, height).Start();
        foreach (var name in interfacePictures.Distinct())
            InterfacePicture(name)?.Start();
        foreach (var name in guidePages.Distinct())
            GuidePage(name)?.Start();
    }

    // The guide's pages "guide0", "guide1", ...
    private static Func<SKBitmap>? Guide(string asset) => GuidePage(asset) is { } p ? p.Take : null;

    private static Ahead? GuidePage(string asset) =>
        TryIndex(asset, "guide", GuidePainter.PageCount, out int page)
            ? new("noviceguide/" + asset, GuidePainter.Width, GuidePainter.Height, () => GuidePainter.Page(page, GuidePainter.Width, GuidePainter.Height))
            : null;

    // A picture that may be drawn ahead, named as in PicturesAhead ("bundle/picture"), at its size: drawing it ahead and
    // its bundle drawing it go by this one description, so that what was drawn ahead is what is taken.
    private sealed record Ahead(string Name, int Width, int Height, Func<SKBitmap> Draw)
    {
        public void Start() => PicturesAhead.Start(Name, Width, Height, Draw);

        public SKBitmap Take() => PicturesAhead.Take(Name, Width, Height) ?? Draw();
    }

    private sealed class Generated(Func<string, Func<SKBitmap>?> find) : IPictureBundle
    {
        private bool open = true;

        public bool Contains(string asset) => open && find(asset) != null;

        public SKBitmap? LoadPicture(string asset) => open ? find(asset)?.Invoke() : null;

        public void Unload() => open = false;
    }
}

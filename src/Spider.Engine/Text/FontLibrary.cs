using SkiaSharp;
using Topten.RichTextKit;

namespace Spider.Engine.Text;

/// <summary>
/// The fonts shipped in assets/Fonts and nothing else: no system font is ever used. A text starts in the
/// main face (Noto Sans, regular or bold) and every character it lacks falls back, in order, to the
/// script faces (Arabic, Hebrew, Thai, Devanagari) and then to the CJK faces, the preferred region first.
/// </summary>
public sealed class FontLibrary : FontMapper, ICharacterMatcher
{
    private static readonly Lazy<FontLibrary> shared = new(() => new FontLibrary(DefaultFolder));
    private readonly List<SKTypeface> faces = new();
    private readonly List<SKTypeface> scriptFaces = new();
    private readonly Dictionary<CjkRegion, SKTypeface> cjkFaces = new();
    private readonly SKTypeface regular, bold;

    /// <summary>Loads every .ttf and .otf file of a folder; the main face must be among them.</summary>
    public FontLibrary(string folder)
    {
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder).Where(f => f.EndsWith(".ttf") || f.EndsWith(".otf")).Order().ToList()
            : [];
        foreach (var file in files)
        {
            var face = SKTypeface.FromFile(file);
            if (face == null) continue;
            faces.Add(face);
            var region = RegionOf(face.FamilyName);
            if (region is { } r) cjkFaces[r] = face;
            else if (face.FamilyName != MainFamily) scriptFaces.Add(face);
        }
        var main = faces.Where(f => f.FamilyName == MainFamily).ToList();
        regular = main.FirstOrDefault(f => f.FontWeight < 600)
            ?? throw new FileNotFoundException($"no {MainFamily} regular face in {folder}");
        bold = main.FirstOrDefault(f => f.FontWeight >= 600) ?? regular;
    }

    public const string MainFamily = "Noto Sans";

    /// <summary>Where the program's fonts lie: assets/Fonts next to it.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");

    /// <summary>The library of the bundled fonts, loaded on first use; it also serves every text's fallback.</summary>
    public static FontLibrary Shared
    {
        get
        {
            var lib = shared.Value;
            FontFallback.CharacterMatcher = lib;
            FontMapper.Default = lib;
            return lib;
        }
    }

    public IReadOnlyList<SKTypeface> Faces => faces;

    /// <summary>Regional forms for ideographs (set from the game's language).</summary>
    public CjkRegion CjkPreference { get; set; } = CjkRegion.Simplified;

    public SKTypeface Main(bool isBold) => isBold ? bold : regular;

    /// <summary>The face that draws a character: the main face when it can, else the first fallback that has it.</summary>
    public SKTypeface? FaceFor(int codePoint, bool isBold = false)
    {
        var main = Main(isBold);
        if (main.ContainsGlyph(codePoint)) return main;
        foreach (var f in FallbackOrder())
            if (f.ContainsGlyph(codePoint)) return f;
        return null;
    }

    private IEnumerable<SKTypeface> FallbackOrder()
    {
        foreach (var f in scriptFaces) yield return f;
        if (cjkFaces.TryGetValue(CjkPreference, out var preferred)) yield return preferred;
        foreach (var (region, f) in cjkFaces)
            if (region != CjkPreference) yield return f;
    }

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants)
    {
        bool isBold = style.FontWeight >= 600;
        if (style.FontFamily == MainFamily || style.FontFamily == null) return Main(isBold);
        return faces.FirstOrDefault(f => f.FamilyName == style.FontFamily && f.FontWeight >= 600 == isBold)
            ?? faces.FirstOrDefault(f => f.FamilyName == style.FontFamily)
            ?? Main(isBold);
    }

    SKTypeface? ICharacterMatcher.MatchCharacter(string familyName, int weight, int width, SKFontStyleSlant slant,
        string[] bcp47, int character) => FaceFor(character, weight >= 600);

    private static CjkRegion? RegionOf(string family) => family switch
    {
        _ when !family.Contains("CJK") => null,
        _ when family.EndsWith(" TC") || family.EndsWith(" HK") => CjkRegion.Traditional,
        _ when family.EndsWith(" JP") => CjkRegion.Japanese,
        _ when family.EndsWith(" KR") => CjkRegion.Korean,
        _ => CjkRegion.Simplified,
    };
}

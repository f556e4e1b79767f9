using SkiaSharp;
using Topten.RichTextKit;

namespace Spider.Engine.Text;

/// <summary>
/// The fonts shipped in assets/Fonts and nothing else: no system font is ever used. A text starts in the
/// main face (Noto Sans, regular or bold) and every character it lacks falls back, in order, to the
/// script faces (Arabic, Hebrew, Thai, Devanagari) and then to the CJK faces, the preferred region first.
/// A bold text takes each family's bold face where the family has one and it holds the character.
/// </summary>
public sealed class FontLibrary : FontMapper, ICharacterMatcher
{
    private static readonly Lazy<FontLibrary> shared = new(() => new FontLibrary(DefaultFolder));
    private readonly List<SKTypeface> mainFaces = new();
    // The other families are opened when a text first needs one: a font's pages take memory while it is open.
    private readonly Lazy<Fallbacks> fallbacks;
    private readonly SKTypeface regular, bold;

    /// <summary>The regular and (when bundled) bold face of one family.</summary>
    private sealed class Family(SKTypeface regular)
    {
        public SKTypeface Regular = regular;
        public SKTypeface? Bold;

        public SKTypeface? For(int codePoint, bool isBold) =>
            isBold && Bold != null && Bold.ContainsGlyph(codePoint) ? Bold
            : Regular.ContainsGlyph(codePoint) ? Regular : null;
    }

    /// <summary>The script and CJK families, in the order of their files.</summary>
    private sealed class Fallbacks
    {
        public readonly List<SKTypeface> Faces = new();
        public readonly List<Family> Scripts = new();
        public readonly Dictionary<CjkRegion, Family> Cjk = new();

        public Fallbacks(IEnumerable<string> files)
        {
            var families = new Dictionary<string, Family>();
            foreach (var file in files)
            {
                var face = SKTypeface.FromFile(file);
                if (face == null) continue;
                Faces.Add(face);
                bool isBold = face.FontWeight >= 600;
                if (!families.TryGetValue(face.FamilyName, out var family))
                {
                    family = new Family(face);
                    families[face.FamilyName] = family;
                    if (RegionOf(face.FamilyName) is { } r) Cjk[r] = family;
                    else Scripts.Add(family);
                }
                if (isBold) family.Bold = face;
                else if (family.Regular.FontWeight >= 600) (family.Bold, family.Regular) = (family.Regular, face);
            }
        }
    }

    /// <summary>
    /// Finds every .ttf and .otf file of a folder; the main face must be among them. The main family stays open;
    /// the others are looked at and closed, and opened again at the first character the main face lacks.
    /// </summary>
    public FontLibrary(string folder)
    {
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder).Where(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".otf", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal).ToList()
            : [];
        var others = new List<string>();
        foreach (var file in files)
        {
            var face = SKTypeface.FromFile(file);
            if (face == null) continue;
            if (face.FamilyName == MainFamily)
            {
                mainFaces.Add(face);
                continue;
            }
            others.Add(file);
            face.Dispose();
        }
        fallbacks = new Lazy<Fallbacks>(() => new Fallbacks(others));
        regular = mainFaces.FirstOrDefault(f => f.FontWeight < 600)
            ?? throw new FileNotFoundException($"no {MainFamily} regular face in {folder}");
        bold = mainFaces.FirstOrDefault(f => f.FontWeight >= 600) ?? regular;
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

    /// <summary>The fallback families have been opened.</summary>
    internal bool FallbacksOpen => fallbacks.IsValueCreated;

    /// <summary>Every bundled face (opens the fallback families).</summary>
    public IReadOnlyList<SKTypeface> Faces => [.. mainFaces, .. fallbacks.Value.Faces];

    private readonly Scene.FlowLocal<CjkRegion> cjkPreference = new(CjkRegion.Simplified);

    /// <summary>Regional forms for ideographs (set from the game's language; like the game, per flow).</summary>
    public CjkRegion CjkPreference { get => cjkPreference.Value; set => cjkPreference.Value = value; }

    public SKTypeface Main(bool isBold) => isBold ? bold : regular;

    /// <summary>The face that draws a character: the main face when it can, else the first fallback that has it.</summary>
    public SKTypeface? FaceFor(int codePoint, bool isBold = false)
    {
        var main = Main(isBold);
        if (main.ContainsGlyph(codePoint)) return main;
        foreach (var f in FallbackOrder())
            if (f.For(codePoint, isBold) is { } face) return face;
        return null;
    }

    private IEnumerable<Family> FallbackOrder()
    {
        var all = fallbacks.Value;
        foreach (var f in all.Scripts) yield return f;
        if (all.Cjk.TryGetValue(CjkPreference, out var preferred)) yield return preferred;
        foreach (var (region, f) in all.Cjk)
            if (region != CjkPreference) yield return f;
    }

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants)
    {
        bool isBold = style.FontWeight >= 600;
        if (style.FontFamily == MainFamily || style.FontFamily == null) return Main(isBold);
        var faces = fallbacks.Value.Faces;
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

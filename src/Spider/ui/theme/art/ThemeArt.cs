using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>
/// The built-in theme catalogue, drawn on demand at the pixel size it is shown at. Every picture is
/// premultiplied RGBA8888 and belongs to the caller.
/// </summary>
public static class ThemeArt
{
    /// <summary>Entries of a face set: 52 faces at suit x 13 + rank, then the shadow.</summary>
    public const int FaceSetLength = 53;

    public static int FaceSetCount => FaceStyles.All.Count;

    /// <summary>
    /// Card-face set <paramref name="set"/> at the card size: entry suit x 13 + rank (suit 3 spades,
    /// 2 hearts, 1 diamonds, 0 clubs; rank 0 Ace to 12 King) and entry 52 the set's shadow.
    /// </summary>
    public static SKBitmap[] RenderFaceSet(int set, int cardWidth, int cardHeight)
    {
        var pictures = new SKBitmap[FaceSetLength];
        for (int i = 0; i < 52; i++)
            pictures[i] = RenderFace(set, i / 13, i % 13, cardWidth, cardHeight);
        pictures[52] = CardFacePainter.Shadow(cardWidth, cardHeight);
        return pictures;
    }

    /// <summary>One face of set <paramref name="set"/>.</summary>
    public static SKBitmap RenderFace(int set, int suit, int rank, int cardWidth, int cardHeight) =>
        CardFacePainter.Face(FaceStyles.All[set], suit, rank, cardWidth, cardHeight);

    public static string FaceSetName(int set) => FaceStyles.All[set].Name;

    public static int CardBackCount => CardBackStyles.All.Count;

    /// <summary>Built-in card back <paramref name="index"/> at the card size.</summary>
    public static SKBitmap RenderCardBack(int index, int cardWidth, int cardHeight) =>
        CardBackPainter.Back(CardBackStyles.All[index], cardWidth, cardHeight);

    public static string CardBackName(int index) => CardBackStyles.All[index].Name;

    /// <summary>The shadow under every card back (the same soft shadow as under the faces).</summary>
    public static SKBitmap RenderCardBackShadow(int cardWidth, int cardHeight) => CardFacePainter.Shadow(cardWidth, cardHeight);

    /// <summary>
    /// The card-back frame (cardBackRim) into which a player's photo is set: opaque border, fully
    /// transparent window.
    /// </summary>
    public static SKBitmap RenderCardBackRim(int width, int height) => CardBackPainter.Rim(width, height);

    public static int BackgroundCount => BackgroundStyles.All.Count;

    /// <summary>Table background <paramref name="index"/> at the window's pixel size (portrait or landscape shape alike).</summary>
    public static SKBitmap RenderBackground(int index, int width, int height) =>
        BackgroundPainter.Paint(BackgroundStyles.All[index], width, height);

    public static string BackgroundName(int index) => BackgroundStyles.All[index].Name;

    /// <summary>Interface picture <paramref name="art"/> at the given pixel size (icons use the square that fits).</summary>
    /// <summary>The program's icon, <paramref name="size"/> pixels square.</summary>
    public static SKBitmap RenderAppIcon(int size) => AppIconPainter.Icon(size);

    public static SKBitmap RenderInterface(UiArt art, int width, int height) =>
        art <= UiArt.Daily ? IconPainter.Icon(art, Math.Min(width, height)) : WidgetPainter.Paint(art, width, height);

    /// <summary>Width over height at which <paramref name="art"/> is designed to be shown.</summary>
    public static float InterfaceAspect(UiArt art) => art switch
    {
        UiArt.SwitchOn or UiArt.SwitchOff => 1.8f,
        UiArt.ButtonGreen or UiArt.ButtonBlue or UiArt.ButtonGrey => 3f,
        UiArt.Panel => 1.4f,
        _ => 1f,
    };

    /// <summary>Nine-slice border of <paramref name="art"/> as a share of its shorter side (0: stretched whole).</summary>
    public static float InterfaceSlice(UiArt art) => art == UiArt.Panel ? 0.14f : 0f;
}

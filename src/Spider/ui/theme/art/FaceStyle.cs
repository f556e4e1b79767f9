using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>Everything that makes one card-face set look like itself.</summary>
/// <param name="Name">Short name for contact sheets.</param>
/// <param name="PaperTop">Face colour at the top (a soft vertical gradient to <paramref name="PaperBottom"/>).</param>
/// <param name="Edge">The thin line around the card.</param>
/// <param name="SuitColours">Ink of each suit value (0 clubs, 1 diamonds, 2 hearts, 3 spades).</param>
/// <param name="RankWeight">Stroke weight of the rank glyphs in cap heights.</param>
/// <param name="Index">Corner index layout.</param>
/// <param name="BigCentre">Number cards show one large suit symbol instead of the pip layout.</param>
/// <param name="Gold">Court frames and crowns.</param>
/// <param name="CourtPanel">Fill of the court card panel (mixed with the suit colour by <paramref name="CourtTint"/>).</param>
/// <param name="CourtTint">How much of the suit colour tints the court panel.</param>
/// <param name="InnerLine">An inset hairline around the face, or transparent for none.</param>
internal sealed record FaceStyle(
    string Name,
    SKColor PaperTop,
    SKColor PaperBottom,
    SKColor Edge,
    SKColor[] SuitColours,
    float RankWeight,
    FaceIndexLayout Index,
    bool BigCentre,
    SKColor Gold,
    SKColor CourtPanel,
    float CourtTint,
    SKColor InnerLine);

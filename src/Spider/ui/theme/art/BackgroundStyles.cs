/*
 * Holds the fixed table of background presets whose colours, surface kind and grain strength steer
 * BackgroundPainter.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>The built-in table backgrounds in catalogue order (background 5 belongs to the featured theme).</summary>
internal static class BackgroundStyles
{
    /// <summary>
    /// For wood the two colours are the ends of the grain's tone range; for the other surfaces they
    /// are the centre and edge of the light. Grain must stay within 0 to 1, because the painter
    /// multiplies it by 110 to get a byte alpha. The accent colours the deco lines.
    /// </summary>
    public static readonly IReadOnlyList<BackgroundStyle> All =
    [
        new("Green felt", TableSurface.Felt, new SKColor(0x2F, 0x8A, 0x4E), new SKColor(0x0E, 0x3E, 0x22), 0.55f, SKColors.Black),
        new("Ocean felt", TableSurface.Felt, new SKColor(0x26, 0x6E, 0xA8), new SKColor(0x0C, 0x2A, 0x4E), 0.55f, SKColors.Black),
        new("Walnut", TableSurface.Wood, new SKColor(0x9A, 0x62, 0x36), new SKColor(0x4A, 0x2A, 0x14), 0.5f, new SKColor(0x3A, 0x1E, 0x0C)),
        new("Burgundy felt", TableSurface.Felt, new SKColor(0x8E, 0x24, 0x34), new SKColor(0x3A, 0x0A, 0x14), 0.55f, SKColors.Black),
        new("Slate", TableSurface.Stone, new SKColor(0x5A, 0x68, 0x78), new SKColor(0x22, 0x2A, 0x36), 0.4f, SKColors.Black),
        new("Midnight deco", TableSurface.Deco, new SKColor(0x28, 0x36, 0x62), new SKColor(0x0A, 0x0E, 0x1E), 0.3f, new SKColor(0xE6, 0xC0, 0x6A)),
    ];
}

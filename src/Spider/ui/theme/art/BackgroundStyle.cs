using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>One table background: a surface lit from the middle (<paramref name="Light"/>) to the edges (<paramref name="Dark"/>).</summary>
/// <param name="Grain">Strength of the fine surface grain, 0 to 1.</param>
/// <param name="Accent">Lines and ornaments of the deco surface.</param>
internal sealed record BackgroundStyle(string Name, TableSurface Surface, SKColor Light, SKColor Dark, float Grain, SKColor Accent);

using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>One card back: a margin, a panel of <paramref name="Dark"/> to <paramref name="Light"/>, an ornament in <paramref name="Ink"/>.</summary>
internal sealed record CardBackStyle(string Name, BackPattern Pattern, SKColor Margin, SKColor Dark, SKColor Light, SKColor Ink);

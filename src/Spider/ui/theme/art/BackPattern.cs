namespace Spider.Ui.Theme.Art;

/// <summary>The ornament that fills a card back's panel.</summary>
internal enum BackPattern
{
    Lattice,
    Rosette,
    Chequer,
    Waves,
    Stars,
    Chevron,
    Web,
    Deco,
}

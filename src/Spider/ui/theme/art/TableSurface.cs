namespace Spider.Ui.Theme.Art;

/// <summary>The material of a table background.</summary>
internal enum TableSurface
{
    Felt,
    Wood,
    Stone,
    Deco,
}

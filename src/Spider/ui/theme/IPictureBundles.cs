namespace Spider.Ui.Theme;

/// <summary>Opens theme picture bundles by name ("cardback", "cardfront" + N, "bg" + N, "panelres").</summary>
public interface IPictureBundles
{
    /// <summary>The open bundle, or null when there is no bundle of that name.</summary>
    IPictureBundle? Open(string name);
}

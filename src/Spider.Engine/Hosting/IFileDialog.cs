namespace Spider.Engine.Hosting;

/// <summary>The desktop's dialog for choosing a file.</summary>
public interface IFileDialog
{
    /// <summary>
    /// Asks for one file of the kinds in <paramref name="filters"/>. Once, possibly on another thread, either
    /// <paramref name="chosen"/> is called with the chosen path (null when the dialog was cancelled), or
    /// <paramref name="failed"/> when no dialog could be shown.
    /// </summary>
    void OpenFile(IReadOnlyList<FileDialogFilter> filters, Action<string?> chosen, Action failed);
}

namespace Spider.Engine.Hosting;

/// <summary>The desktop's dialog for choosing a file.</summary>
public interface IFileDialog
{
    /// <summary>
    /// Asks for one file of the kinds in <paramref name="filters"/>. <paramref name="chosen"/> is called once,
    /// possibly on another thread, with the chosen path, or null when the dialog was cancelled or failed.
    /// </summary>
    void OpenFile(IReadOnlyList<FileDialogFilter> filters, Action<string?> chosen);
}

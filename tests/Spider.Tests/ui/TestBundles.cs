using Spider.Engine.Bundles;
using Spider.Engine.Hosting;
using Spider.Ui;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui;

/// <summary>
/// A bundle folder for tests: the shipped bundles plus test panels of the given types, and the built-in
/// theme reading its templates from it.
/// </summary>
internal sealed class TestBundles : IDisposable
{
    public readonly string Folder = Directory.CreateTempSubdirectory("spider-bundles-").FullName;

    public TestBundles(params (UIPanelType Type, string Kind)[] panels)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Bundle");
        foreach (var dir in Directory.GetDirectories(shipped))
        {
            var to = Directory.CreateDirectory(Path.Combine(Folder, Path.GetFileName(dir))).FullName;
            foreach (var file in Directory.GetFiles(dir)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var (type, kind) in panels)
        {
            var dir = Directory.CreateDirectory(Path.Combine(Folder, type.ToString())).FullName;
            File.WriteAllText(Path.Combine(dir, type + ".json"), TestPanels.Template(type, kind));
        }
    }

    /// <summary>The built-in theme over this folder, on a node of the host's scene.</summary>
    public ResoucesManager Theme(HeadlessHost host) =>
        ResoucesManager.CreateBuiltIn(host.Scene.Root, host.Scene.Textures, new BundleManager(Folder),
            new ThemePixelSizes(138, 209, host.Scene.Width, host.Scene.Height));

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

using Spider.Engine.Bundles;
using Spider.Engine.Hosting;
using Spider.Ui;
using Spider.Engine.Scene;
using Spider.Ui.Theme;
using Spider.Ui.Theme.Art;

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

    /// <summary>
    /// The theme over this folder's templates, on a node of the host's scene: the drawn built-in pictures, or
    /// (much faster, for tests that look at no picture) blank ones.
    /// </summary>
    public ResoucesManager Theme(HeadlessHost host, bool drawn = true)
    {
        var sizes = new ThemePixelSizes(138, 209, host.Scene.Width, host.Scene.Height);
        if (drawn) return ResoucesManager.CreateBuiltIn(host.Scene.Root, host.Scene.Textures, new BundleManager(Folder), sizes);
        var manager = new Node(nameof(ResoucesManager), host.Scene.Root).AddComponent<ResoucesManager>();
        manager.Setup(host.Scene.Textures, new BlankPictureBundles(), new BundleManager(Folder), ThemeArt.BackgroundCount, ThemeArt.CardBackCount, sizes);
        return manager;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

using Spider.Data;
using Spider.Engine.Hosting;
using Spider.Localisation;
using Spider.Services;
using Spider.Tests.Table;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>
/// The table with its interface on the headless host: language tables, the built-in theme, the interface
/// template and the shipped panel templates, plus test panels for the types given.
/// </summary>
internal sealed class ShellFixture : IDisposable
{
    public readonly TableFixture Table;
    public readonly LanguageManager Language;
    public readonly UIManager UI;
    public readonly FakeBridge Bridge = new();
    private readonly TestBundles bundles;

    public HeadlessHost Host => Table.Host;
    public DataManager Data => DataManager.Instance;

    /// <param name="pictures">Draw the theme's pictures (for screenshots); blank ones otherwise.</param>
    public ShellFixture(int width = 1080, int height = 1920, bool leftHanded = false,
        MySystemLanguage language = MySystemLanguage.English, bool pictures = false, params (UIPanelType Type, string Kind)[] panels)
    {
        Table = new TableFixture(width, height, leftHanded);
        Table.Use(s => s with { Device = Bridge });
        bundles = new TestBundles(panels);
        var root = Host.Scene.Root;
        Language = new Engine.Scene.Node("Language", root).AddComponent<LanguageManager>();
        if (!Language.UpdateLoadLanguae(language)) Language.LoadLanguae();
        Background.Await(() => Language.HaveData && !Language.IsLoading, () => Frames());
        bundles.Theme(Host, drawn: pictures);
        UI = UIManager.Create(root);
        TestPanels.Register(UI.Templates);
        UI.Init();
        Table.ChooseLayout();
        UI.uiBottomPanel!.ChangeLeftHandMode();
        UI.uiBackgroud!.SetBackground(0);
        Frames(2);
    }

    /// <summary>Steps frames for the given game time without drawing them.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.Step - 1e-4f);
        Frames(frames);
    }

    /// <summary>Steps frames without drawing them.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.Scene.Step(Host.Step);
    }

    public T Panel<T>(UIPanelType type) where T : UIPanelBase => UI.GetPanel<T>(type) ?? throw new InvalidOperationException($"no {type} panel");

    /// <summary>Takes a panel's template out of the bundle folder, as if it had not been shipped.</summary>
    public void RemoveTemplate(UIPanelType type) => Directory.Delete(Path.Combine(bundles.Folder, type.ToString()), true);

    public ITestPanel Test(UIPanelType type) => (ITestPanel)Panel<UIPanelBase>(type);

    public void Dispose()
    {
        Table.Dispose();
        bundles.Dispose();
    }

    internal sealed class FakeBridge(string language = "en", string country = "GB") : IDeviceBridge
    {
        /// <summary>A device set to a language (and, for Chinese, the country that picks it).</summary>
        public static FakeBridge For(MySystemLanguage l)
        {
            var parts = LanguageCodes.CultureName(l).Split('-');
            return new FakeBridge(parts[0], parts.Length > 1 ? parts[1] : "");
        }

        public int Quits;
        public (string Language, string Country) Locale => (language, country);
        public bool IsNetworkUp => false;
        public bool IsLargeDisplay => false;
        // The folder of the game being tested, so that files written there (the game service's records) stay with it.
        public string DataFolder => GameServices.Current.DataFolder;
        public readonly List<string> Opened = new();

        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            return true;
        }
        public void SetClipboard(string text) { }
        public void Quit() => Quits++;
        public void ToggleFullScreen() { }
    }
}
